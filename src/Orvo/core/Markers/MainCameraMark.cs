using Orvo.Utilities;

namespace Orvo;

/// <summary>Marks the scene object of the main camera.</summary>
public class MainCameraMark : SmartScript;
