using System.Numerics;

namespace App.Autopilot;

/// <summary>
/// The autopilot's judgement, frame by frame, from what <see cref="ArenaView"/> sees: grow on the pick-ups of
/// its own colour and the neutral ones, knock out weaker rivals that come close, keep away from stronger ones
/// and from the trampolines it cannot pass yet, take its own trampoline once its number has stood at least at
/// its guard's for a moment, and walk to the finish when no trampoline is left ahead.
/// </summary>
public sealed class AutopilotBrain
{
    /// <summary>Seconds the runner's number must stand at least at the guard's before it goes (its label eases toward the truth).</summary>
    public const float ReadyHold = 0.4f;

    /// <summary>Metres within which a stronger unit is stepped away from.</summary>
    public const float ThreatRadius = 3.6f;

    /// <summary>Metres within which a weaker rival is worth a detour to punch.</summary>
    public const float PunchRadius = 3.5f;

    /// <summary>Metres around a trampoline's entry that a runner not ready for it keeps out of.</summary>
    public const float TrampolineKeepOut = 2.8f;

    /// <summary>A trampoline up to this many metres behind the runner still belongs to its platform.</summary>
    public const float RowSlack = 3f;

    /// <summary>Metres inside the edges of its ground that the runner keeps to: off the edge its feet find no ground to stop on.</summary>
    public const float EdgeMargin = 1.2f;

    private readonly ArenaView _view;
    private readonly AutopilotSkill _skill;
    private SeenGround? _ground;
    private float _readySince = -1f;
    private Transform? _pickTarget;

    /// <summary>A judgement over <paramref name="view"/>, knowing what <paramref name="skill"/> lets it see (all of the arena when none is given).</summary>
    public AutopilotBrain(ArenaView view, AutopilotSkill? skill = null)
    {
        _view = view;
        _skill = skill ?? AutopilotSkill.Strong;
    }

    /// <summary>How well it plays.</summary>
    public AutopilotSkill Skill => _skill;

    /// <summary>What the judgement looks at.</summary>
    public ArenaView View => _view;

    /// <summary>What the runner is after this frame, for tests and the debug overlay.</summary>
    public AutopilotGoal Goal { get; private set; }

    /// <summary>Where on the ground plane (x, z) the runner is heading this frame, or none.</summary>
    public Vector2? GoalPoint { get; private set; }

    /// <summary>The stick for this frame at game time <paramref name="now"/>: a direction on the ground plane (x right, y forward), length at most 1.</summary>
    public Vector2 Decide(float now)
    {
        if (!_view.Look())
        {
            Goal = AutopilotGoal.None;
            GoalPoint = null;
            return Vector2.Zero;
        }
        var me = Flat(_view.MyPosition);
        int mine = _view.MyNumber;
        _ground = GroundOf(me);

        int ahead = OwnTrampolineAhead(me.Y);
        Vector2? goal;
        int passable = -1;
        if (ahead < 0)
        {
            Goal = AutopilotGoal.Finish;
            goal = _view.Finish != null ? Flat(_view.Finish.Position) : null;
        }
        else
        {
            var trampoline = _view.Trampolines[ahead];
            // A badge off the screen cannot be read: the runner does not go for a guard it has not seen.
            int guard = Sees(trampoline.Body.Position) ? LabelNumber.Read(trampoline.GuardLabel) ?? 0 : int.MaxValue;
            if (mine >= guard) { if (_readySince < 0f) _readySince = now; }
            else _readySince = -1f;

            var at = Flat(trampoline.Body.Position);
            if (_readySince >= 0f && now - _readySince >= ReadyHold)
            {
                Goal = AutopilotGoal.Trampoline;
                passable = ahead;
                // The entry is on the runner's side of the drum; walking through it starts the jump.
                goal = at - new Vector2(0f, 1.2f);
                _pickTarget = null;
            }
            else
            {
                float zLow = RowBehind(me.Y) + RowSlack;
                float zHigh = at.Y + 1f;
                // With nothing of its colour to take, a weaker rival anywhere on the platform is the way to grow.
                goal = Weaker(me, mine, zLow, zHigh, PunchRadius) ?? PowerUp(me, mine, zLow, zHigh)
                       ?? Weaker(me, mine, zLow, zHigh, float.MaxValue);
                // With nothing in sight to do, a person walks on toward the trampolines to see what lies there.
                if (goal == null && _skill.SeesOnlyTheScreen) goal = at - new Vector2(0f, KeepOut + 1.5f);
            }
        }

        GoalPoint = goal;
        var stick = goal is { } g ? Toward(me, g) : Vector2.Zero;
        stick += AwayFromStronger(me, mine);
        stick += AwayFromTrampolines(me, passable);
        stick += BackFromTheEdge(me);
        float length = stick.Length();
        if (length < 0.15f) return Vector2.Zero;
        return length > 1f ? stick / length : stick;
    }

    // The nearest trampoline of the runner's colour on its platform or ahead of it.
    private int OwnTrampolineAhead(float z)
    {
        int best = -1;
        float bestZ = float.MaxValue;
        var all = _view.Trampolines;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].Mine || all[i].Body == null) continue;
            float tz = all[i].Body.Position.Z;
            if (tz > z - RowSlack && tz < bestZ) { bestZ = tz; best = i; }
        }
        return best;
    }

    // The row of trampolines the runner has left behind (the far edge of the platform before), or far away.
    private float RowBehind(float z)
    {
        float best = float.MinValue / 2f;
        var all = _view.Trampolines;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Body == null) continue;
            float tz = all[i].Body.Position.Z;
            if (tz <= z - RowSlack && tz > best) best = tz;
        }
        return best;
    }

    private Vector2? Weaker(Vector2 me, int mine, float zLow, float zHigh, float reach)
    {
        Vector2? best = null;
        float bestDistance = reach;
        var all = _view.Enemies;
        for (int i = 0; i < all.Count; i++)
        {
            var unit = all[i];
            if (unit.IsGuard || unit.Body == null) continue;
            int? theirs = LabelNumber.Read(unit.Label);
            if (theirs is not { } n || n <= 0 || n >= mine) continue;
            if (!Sees(unit.Body.Position)) continue;
            var at = Flat(unit.Body.Position);
            // A rival by a guarded trampoline is not chased there: the guard kicks out whoever comes too close.
            if (at.Y < zLow || at.Y > zHigh || (!_skill.ChasesNearGuards && NearTrampoline(at)) || !OnMyGround(at)) continue;
            float d = Vector2.Distance(me, at);
            if (d < bestDistance) { bestDistance = d; best = at; }
        }
        if (best != null)
        {
            Goal = AutopilotGoal.Punch;
            _pickTarget = null;
        }
        return best;
    }

    private Vector2? PowerUp(Vector2 me, int mine, float zLow, float zHigh)
    {
        Transform? best = null;
        float bestCost = float.MaxValue;
        float keptCost = float.MaxValue;
        var all = _view.PowerUps;
        for (int i = 0; i < all.Count; i++)
        {
            var p = all[i];
            if (!_view.CanTake(p) || !Sees(p.Body.Position)) continue;
            var at = Flat(p.Body.Position);
            if (at.Y < zLow || at.Y > zHigh || NearTrampoline(at) || !OnMyGround(at)) continue;
            float cost = Vector2.Distance(me, at) + Danger(at, mine);
            if (p.Body == _pickTarget) keptCost = cost;
            if (cost < bestCost) { bestCost = cost; best = p.Body; }
        }
        // The pick chosen before stays chosen unless another is clearly better, so the runner does not dither.
        if (keptCost < float.MaxValue && keptCost <= bestCost + 1.5f) best = _pickTarget;
        _pickTarget = best;
        Goal = best != null ? AutopilotGoal.PowerUp : AutopilotGoal.Wait;
        return best != null ? Flat(best.Position) : null;
    }

    // A pick next to a stronger unit costs a detour's worth.
    private float Danger(Vector2 at, int mine)
    {
        float cost = 0f;
        var all = _view.Enemies;
        for (int i = 0; i < all.Count; i++)
        {
            if (!IsStronger(all[i], mine)) continue;
            if (Vector2.Distance(at, Flat(all[i].Body.Position)) < ThreatRadius) cost += 6f;
        }
        return cost;
    }

    private bool NearTrampoline(Vector2 at)
    {
        var all = _view.Trampolines;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Body != null && Vector2.Distance(at, Entry(all[i])) < KeepOut) return true;
        return false;
    }

    private Vector2 AwayFromStronger(Vector2 me, int mine)
    {
        var push = Vector2.Zero;
        var all = _view.Enemies;
        for (int i = 0; i < all.Count; i++)
        {
            if (!IsStronger(all[i], mine)) continue;
            var away = me - Flat(all[i].Body.Position);
            float d = away.Length();
            if (d >= ThreatRadius || d < 1e-4f) continue;
            push += away / d * (2f * (ThreatRadius - d) / ThreatRadius);
        }
        return push;
    }

    private Vector2 AwayFromTrampolines(Vector2 me, int passable)
    {
        var push = Vector2.Zero;
        var all = _view.Trampolines;
        for (int i = 0; i < all.Count; i++)
        {
            if (i == passable || all[i].Body == null) continue;
            var away = me - Entry(all[i]);
            float d = away.Length();
            if (d >= KeepOut || d < 1e-4f) continue;
            push += away / d * (2.5f * (KeepOut - d) / KeepOut);
        }
        return push;
    }

    // The ground under the runner, or the nearest one when it strayed over the water.
    private SeenGround? GroundOf(Vector2 me)
    {
        var all = _view.Grounds;
        SeenGround? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Holds(me.X, me.Y)) return all[i];
            float d = Vector2.DistanceSquared(me, all[i].Nearest(me.X, me.Y, 0f));
            if (d < best) { best = d; nearest = all[i]; }
        }
        return nearest;
    }

    // A target off the runner's ground (a rival knocked out over the water) would lead it off the edge.
    private bool OnMyGround(Vector2 at) => _ground is not { } g || g.Holds(at.X, at.Y, 0.3f);

    private Vector2 BackFromTheEdge(Vector2 me)
    {
        if (_ground is not { } g || g.Holds(me.X, me.Y, EdgeMargin)) return Vector2.Zero;
        return Toward(me, g.Nearest(me.X, me.Y, EdgeMargin + 0.5f)) * 2f;
    }

    private bool IsStronger(in SeenUnit unit, int mine)
        => unit.Body != null && Sees(unit.Body.Position) && LabelNumber.Read(unit.Label) is { } n && n > mine;

    // A late hand gives a trampoline it cannot pass the berth it would run in its reaction time.
    private float KeepOut => TrampolineKeepOut + _skill.HazardMarginMetres;

    private bool Sees(Vector3 at) => !_skill.SeesOnlyTheScreen || ScreenSight.Sees(at);

    // The entry trigger reaches out toward the runners' side of the drum.
    private static Vector2 Entry(in SeenTrampoline t) => Flat(t.Body.Position) - new Vector2(0f, 0.5f);

    private static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 0.15f) return Vector2.Zero;
        return d / length;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
