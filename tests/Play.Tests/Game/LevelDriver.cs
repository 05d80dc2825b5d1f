using Engine.UI;
using Orvo;
using Orvo.Utilities;
using Orvo.Core;
using Play.Tests.Arena;

namespace Play.Tests.Game;

/// <summary>
/// Plays the arena of the level scene the way a new player would, through the joystick only: take the blue
/// power-ups of the platform until the number over the head reaches the guard's at the blue trampoline, then
/// walk onto that trampoline; on the last platform the jump lands on the finish.
/// </summary>
internal sealed class LevelDriver
{
    private readonly EngineHost host;
    private ArenaDriver arena;

    public LevelDriver(EngineHost host)
    {
        this.host = host;
        arena = new ArenaDriver(host);
    }

    public Player Player => arena.Player;

    public static bool IsWon => CommonGameplayFacade._stateMachine?.Last is WinState;

    /// <summary>The blue trampoline of the platform the player stands on.</summary>
    private TransitionToNextPlatform? BlueTrampoline()
    {
        int index = Player.Get<Jumpable>()!.CurrentIndex;
        foreach (var platform in Object.FindAll<PlatformHandler>())
        {
            if (platform.index != index) continue;
            foreach (var t in platform.GameObject.GetComponentsInChildren<TransitionToNextPlatform>())
                if (t.color == PowerUpColor.Blue) return t;
        }
        return null;
    }

    /// <summary>Steers for at most <paramref name="seconds"/> of play, calling <paramref name="eachFrame"/> after every frame; true once the level is won.</summary>
    public bool PlayToWin(float seconds, Action? eachFrame = null)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && !IsWon; i++)
        {
            // A reload (a lost level replayed) makes a new player.
            if (Player == null) arena = new ArenaDriver(host);
            var trampoline = BlueTrampoline();
            if (trampoline is not null && arena.PlayerLevel >= trampoline.GetGuardHealth())
                arena.SteerTo(trampoline.Transform.Position, 0f);
            else if (arena.NearestOwnPowerUp() is { } p)
                arena.SteerTo(p.Transform.Position);
            else
                arena.Release();
            host.Step();
            eachFrame?.Invoke();
        }
        arena.Release();
        return IsWon;
    }

    /// <summary>A press and release of the pointer over <paramref name="graphic"/>'s middle.</summary>
    public void Click(Graphic graphic)
    {
        var rect = graphic.ScreenRect;
        host.Input.SetMousePosition(rect.Center);
        host.Step();
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }
}
