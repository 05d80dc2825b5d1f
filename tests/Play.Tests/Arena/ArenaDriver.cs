using Orvo;

namespace Play.Tests.Arena;

/// <summary>
/// Steers the player of a loaded arena through the joystick axes only, as a person's drag would, and reads
/// only what the screen shows: positions, colours and levels.
/// </summary>
internal sealed class ArenaDriver
{
    private readonly EngineHost host;

    public ArenaDriver(EngineHost host)
    {
        this.host = host;
        Player = Object.FindFirst<Player>() ?? throw new InvalidOperationException("the arena has no player");
    }

    public Player Player { get; }

    public int PlayerLevel => Player.AttachedUnitLevel!.Level.Value;

    public Vector3 PlayerPosition => Player.Transform.Position;

    /// <summary>Points the stick at <paramref name="target"/> on the ground plane; lets go when closer than <paramref name="near"/>.</summary>
    public bool SteerTo(Vector3 target, float near = 0.2f)
    {
        var d = target - PlayerPosition;
        d.Y = 0f;
        if (d.Length() <= near)
        {
            host.Input.SetJoystick(0f, 0f);
            return true;
        }
        d = Vector3.Normalize(d);
        host.Input.SetJoystick(d.X, d.Z);
        return false;
    }

    public void Release() => host.Input.SetJoystick(0f, 0f);

    /// <summary>Walks toward <paramref name="target"/> (re-read every frame) until <paramref name="done"/> or the time runs out.</summary>
    public bool Walk(Func<Vector3?> target, Func<bool> done, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (done()) { Release(); return true; }
            var at = target();
            if (at is { } p) SteerTo(p); else Release();
            host.Step();
        }
        Release();
        return done();
    }

    /// <summary>The nearest shown power-up the player can take (its own colour or neutral), or none.</summary>
    public PowerUp? NearestOwnPowerUp()
    {
        PowerUp? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in Object.FindAll<PowerUp>())
        {
            if (p.Color != Player.PlayerColor && p.Color != PowerUpColor.Neutral) continue;
            if (p.Collider == null || !p.Collider!.Enabled) continue;
            float d = Vector3.DistanceSquared(p.Transform.Position, PlayerPosition);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    /// <summary>Collects own power-ups until the player's health reaches <paramref name="health"/>.</summary>
    public void GrowTo(int health)
    {
        Assert.True(Walk(() => NearestOwnPowerUp()?.Transform.Position, () => Player.Health!.CurrentPoints >= health && !Player.IsDead, 60f),
            $"the player did not grow to {health} (it is at {PlayerLevel})");
        host.RunFor(0.3f);
    }

    /// <summary>Walks into the trampoline (its guard's side) until the transition starts.</summary>
    public void EnterTrampoline(TransitionToNextPlatform trampoline)
    {
        var entry = trampoline.Transform.Position + new Vector3(0f, 0f, -1.2f);
        var entered = trampoline.GetCollider()!;
        Assert.True(Walk(() => entry, () => !entered.Enabled, 20f), "the player never started the jump");
        Release();
    }

    /// <summary>Waits, stick released, until the player lands on the platform at <paramref name="toIndex"/>.</summary>
    public void WaitForLanding(int toIndex)
    {
        var jumpable = Player.jumpable!;
        float flying = 0f;
        while (jumpable.CurrentIndex < toIndex && flying < 10f) { host.Step(); flying += 1f / 60f; }
        Assert.Equal(toIndex, jumpable.CurrentIndex);
        host.RunFor(0.5f);
    }

    /// <summary>The player's trampoline of its own colour on the platform at <paramref name="platform"/>.</summary>
    public TransitionToNextPlatform OwnTrampolineOf(int platform)
        => Object.FindAll<PlatformHandler>().Single(p => p.index == platform).GetTransitions().Single(t => t.Color == Player.PlayerColor);
}
