namespace Orvo;

/// <summary>A unit kept for the scenes that carry it; no behaviour beyond the unit base.</summary>
public class CombatController : Unit
{
}
