using System.Globalization;
using Orvo;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Gameplay;

namespace App.Autopilot;

/// <summary>
/// A fingerprint of where a level stands: every unit's position (to the centimetre), level and health (to a
/// thousandth), the money and the game state. Two runs that played the same agree on it; a run that went
/// differently almost surely does not.
/// </summary>
public static class StateHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The fingerprint of the loaded scenes of <paramref name="host"/>.</summary>
    public static ulong Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var _ = host.Enter();
        ulong h = OffsetBasis;
        var units = Object.FindAll<Health>();
        h = Mix(h, units.Count);
        for (int i = 0; i < units.Count; i++)
        {
            var health = units[i];
            var p = health.Transform.Position;
            h = Mix(h, Round(p.X, 100f));
            h = Mix(h, Round(p.Y, 100f));
            h = Mix(h, Round(p.Z, 100f));
            h = Mix(h, Round(health.CurrentPoints, 1000f));
            var level = health.GameObject.GetComponent<UnitLevel>();
            h = Mix(h, level != null ? level.Level.Value : -1);
        }
        var db = Object.FindFirst<GameProgressionDatabase>();
        h = Mix(h, db != null ? Round(db.Money.Value, 1000f) : -1);
        var machine = Object.FindFirst<GameStateMachine>();
        var state = machine != null ? machine.Last : null;
        string name = state != null ? state.GetType().Name : "-";
        for (int i = 0; i < name.Length; i++) h = Mix(h, name[i]);
        return h;
    }

    /// <summary>The fingerprint as 16 lower-case hex digits.</summary>
    public static string Text(EngineHost host) => Of(host).ToString("x16", CultureInfo.InvariantCulture);

    private static long Round(float value, float scale) => (long)MathF.Round(value * scale);

    private static ulong Mix(ulong h, long value)
    {
        ulong v = (ulong)value;
        for (int i = 0; i < 8; i++)
        {
            h ^= (v >> (8 * i)) & 0xFF;
            h *= Prime;
        }
        return h;
    }
}
