using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvo;
using Orvo.Core;
using Orvo.Utilities;

/// <summary>
/// The player's finish: the first finish reached wins the level, carries the player to the podium facing the
/// camera, hands the view to the finish camera, dims the scene light and brings up the podium's spotlight.
/// Later finishes find no handler.
/// </summary>
public class FinishHandler : Unit
{
    /// <summary>Seconds of the walk to the podium and of the turn.</summary>
    public const float PodiumMoveDuration = 1f;

    /// <summary>Seconds the scene light takes to go out.</summary>
    public const float SceneLightFadeDuration = 0.5f;

    /// <summary>The spotlight's intensity at full.</summary>
    public const float SpotlightIntensity = 4f;

    /// <summary>Seconds the spotlight takes to come up.</summary>
    public const float SpotlightRiseDuration = 3f;

    /// <summary>The spotlight's range.</summary>
    public const float SpotlightRange = 15f;

    /// <summary>The light over the podium, taken from the finish reached.</summary>
    public Light? spotlight;

    private Action<FinishComponent>? _finish;
    private bool _onPodium;

    /// <summary>Raised when the player reaches a finish; <see cref="Finish"/> handles the first one only.</summary>
    public event Action<FinishComponent>? OnFinish;

    /// <summary>Whether a handler still waits for a finish.</summary>
    public bool IsWaitingForFinish => OnFinish != null;

    protected override void Awake()
    {
        base.Awake();
        OnFinish += _finish = Finish;
    }

    // A winner knocked out on the podium gets up again at once and goes back to its place.
    protected override void Update()
    {
        if (!_onPodium) return;
        var player = Get<Player>();
        if (player == null || !player.IsDead) return;
        player.GetUpOnTheSpot();
        var rb = Get<Rigidbody>();
        if (rb != null) rb.IsKinematic = true;
        MovePlayerToPodium();
    }

    /// <summary>Tells the handlers that <paramref name="finish"/> was reached.</summary>
    public void RaiseFinish(FinishComponent finish) => OnFinish?.Invoke(finish);

    /// <summary>
    /// The finish sequence, once per level: the win state first (so its reactions run while the player flies),
    /// final poses, a kinematic body, the podium and the lights.
    /// </summary>
    public void Finish(FinishComponent finish)
    {
        FinishState();
        var player = Get<Player>();
        // Knocked out as it won: it stands up for the podium instead of getting up later where it fell.
        if (player != null) player.GetUpOnTheSpot();
        _onPodium = true;
        var clips = player != null ? player.MoveAnimation : Get<MovementAnimation>();
        if (clips != null) clips.IsFinished = true;
        var rb = Get<Rigidbody>();
        if (rb != null) rb.IsKinematic = true;
        spotlight = finish != null ? finish.Spotlight : null;
        if (_finish != null) OnFinish -= _finish;
        MovePlayerToPodium();
        SetLights();
    }

    /// <summary>Pushes a new win state.</summary>
    public void FinishState()
    {
        var machine = CommonGameplayFacade._stateMachine;
        // After a rival's win the refusal is expected (the player was still in the air): no error for it.
        if (machine != null) machine.Push(new WinState(), safely: machine.WasLose);
    }

    /// <summary>The finish camera takes over; the player walks onto the podium and turns to face the camera, its label hidden.</summary>
    public void MovePlayerToPodium()
    {
        var podium = Find<PodiumComponent>();
        if (podium != null)
        {
            podium.FinishState();
            if (podium.finishPoint != null)
                Transform.TweenMove(podium.finishPoint.Position, PodiumMoveDuration).SetTarget(Transform);
        }
        // A look-at point would be aimed from wherever the walk has got to when the turn starts, tilting the
        // player; the turn aims along the world back axis itself.
        Transform.TweenRotateQuaternion(MathX.LookRotation(-Vector3.UnitZ, Vector3.UnitY), PodiumMoveDuration).SetTarget(Transform);
        var player = Get<Player>();
        var canvas = player != null ? player.PlayerCanvas : null;
        if (canvas != null) canvas.GameObject.SetActive(false);
    }

    /// <summary>The scene light fades out; the spotlight comes on and rises.</summary>
    public void SetLights()
    {
        var marker = Find<DirectionalLightComponent>();
        var sceneLight = marker != null ? marker.GameObject.GetComponent<Light>() : null;
        if (sceneLight != null) sceneLight.TweenIntensity(0f, SceneLightFadeDuration).SetTarget(sceneLight);
        if (spotlight == null) return;
        var spot = spotlight;
        spot.GameObject.SetActive(true);
        spot.TweenIntensity(SpotlightIntensity, SpotlightRiseDuration).SetTarget(spot);
        spot.Range = SpotlightRange;
    }
}
