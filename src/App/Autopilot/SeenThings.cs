using Engine.Rendering;
using Engine.UI;

namespace App.Autopilot;

/// <summary>A unit as the screen shows it: where it stands, the label above it, and whether it is a guard (the big one in the dark suit).</summary>
public readonly record struct SeenUnit(Transform Body, Text? Label, bool IsGuard);

/// <summary>A pick-up as the screen shows it: where it spins and the surface that shows its colour.</summary>
public readonly record struct SeenPowerUp(Transform Body, Renderer? Surface);

/// <summary>A trampoline as the screen shows it: where it stands, whether its cushion is the player's colour, and its guard's badge.</summary>
public readonly record struct SeenTrampoline(Transform Body, bool Mine, Text? GuardLabel);
