using System.Numerics;
using Engine.Tweening;
using Orvo.Animations;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A sample of the framework at work: at its first frame it jumps to a random point, sends a coin flying,
/// plays its tween animations and later writes a line; it vanishes when it reaches the player. A win restarts
/// its dust, hides it and pushes <see cref="CustomStateA"/>.
/// </summary>
public class Cube : GameStateMachineUser
{
    private const float ReachDistance = 0.01f;

    [SerializeField] internal JumpAnimation? _jump;
    [SerializeField] internal GameObject? _dust;

    private Action? _writeLine;

    protected override void Start()
    {
        var point = new Vector3(Engine.Random.Range(-3f, 3f), Engine.Random.Range(-3f, 3f), Engine.Random.Range(-3f, 3f));
        _jump?.Play(point, null);
        CommonGameplayFacade._flyingSpawner?.Spawn(Transform.Position, false, null);
        var animations = Gets<DAnimation>();
        if (animations != null)
            for (int i = 0; i < animations.Length; i++) animations[i].Play();
        Tweens.DelayedCall(1f, _writeLine ??= WriteLine, ignoreTimeScale: true);
    }

    protected override void Update()
    {
        var player = CommonGameplayFacade._player;
        if (player != null && Vector3.Distance(player.Transform.Position, Transform.Position) < ReachDistance) Object.Destroy(GameObject);
    }

    protected override void OnGameWin()
    {
        if (_dust != null)
        {
            _dust.SetActive(false);
            _dust.SetActive(true);
        }
        GameObject.SetActive(false);
        CommonGameplayFacade._stateMachine?.Push(new CustomStateA());
    }

    private static void WriteLine() => Log.Debug("dffjfjdk");
}
