using Orvo.Utilities;

namespace Orvo;

/// <summary>Marks the money bar in the UI.</summary>
public class MoneyBarMark : SmartScript;
