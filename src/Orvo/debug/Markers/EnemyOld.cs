namespace Orvo;

/// <summary>The legacy enemy of early test scenes; no behaviour beyond the unit base. <see cref="UnitHasher"/> lists these.</summary>
public class EnemyOld : Unit
{
}
