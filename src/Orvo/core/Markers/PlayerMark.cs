using Orvo.Utilities;

namespace Orvo;

/// <summary>Marks the player's unit.</summary>
public class PlayerMark : SmartScript;
