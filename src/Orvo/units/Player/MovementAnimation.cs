using System.Collections;
using Engine.Animation;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// The player's clip controller: the punch, the get-ups from a fall (which hand control back), losing balance
/// and, once the player is at the finish, final poses one after another until it is switched off.
/// </summary>
public class MovementAnimation : SmartScript
{
    /// <summary>Layer of the get-up clips.</summary>
    public const int GetUpLayer = 2;

    [SerializeField] internal AnimationClip? _jumping;
    [SerializeField] internal AnimationClip? _punch;
    [SerializeField] internal AnimationClip? _getUpBack;
    [SerializeField] internal AnimationClip? _getUpFront;

    /// <summary>Final Poses</summary>
    [SerializeField] internal AnimationClip?[] _finalPoses = [];

    public AvatarMask? upperBodyAvatar;
    public AvatarMask? legsAvatar;
    public GameObject?[] jumpVFX = [];

    /// <summary>Fade seconds of the get-up clips.</summary>
    [SerializeField] internal float _blend;

    /// <summary>The final-pose routine while it runs.</summary>
    public Routine? finalRoutine;

    private AnimationPlayer? _animationPlayer;
    private bool _isFinished;
    private Action? _getUp;

    protected override void OnEnable() => _animationPlayer = ChildrenGet<AnimationPlayer>();

    protected override void OnDisable()
    {
        if (finalRoutine != null) StopRoutine(finalRoutine);
        finalRoutine = null;
    }

    /// <summary>Plays the punch on layer 0 at double speed, taken off when it ends.</summary>
    public void Punch()
    {
        if (_punch == null) return;
        var state = Player().Play(_punch, 0, 0f, FadeMode.FixedSpeed);
        state.Speed = 2f;
        state.OnEnd = state.Stop;
    }

    /// <summary>Gets up from lying on the front; control comes back when the clip ends.</summary>
    public void GetUpFront() => PlayGetUp(_getUpFront);

    /// <summary>Gets up from lying on the back; control comes back when the clip ends.</summary>
    public void GetUpBack() => PlayGetUp(_getUpBack);

    /// <summary>The player may move again: its body stops being kinematic and this object's collider is on.</summary>
    public void GetUp()
    {
        var player = CommonGameplayFacade._player;
        if (player != null)
        {
            var movement = player.JoystickMovement;
            if (movement != null) movement.canMove = true;
            var rb = player.Rb;
            if (rb != null) rb.IsKinematic = false;
        }
        var collider = Get<Collider>();
        if (collider != null) collider.Enabled = true;
    }

    /// <summary>Switches the player's active ragdoll to active mode.</summary>
    public void LoseBalance()
    {
        var puppet = CommonGameplayFacade._player?.PlayerPuppet;
        if (puppet != null) puppet.Mode = PuppetMode.Active;
    }

    /// <summary>Setting it true starts the final poses, a random one after another, until the component is disabled.</summary>
    public bool IsFinished
    {
        get => _isFinished;
        set
        {
            _isFinished = value;
            if (value && finalRoutine == null && Enabled && GameObject.ActiveInHierarchy) finalRoutine = StartRoutine(FinalPoses());
        }
    }

    private void PlayGetUp(AnimationClip? clip)
    {
        if (clip == null) return;
        var player = Player();
        player.GetLayer(GetUpLayer).IsAdditive = false;
        var state = player.Play(clip, GetUpLayer, _blend, FadeMode.FixedSpeed);
        state.OnEnd = _getUp ??= () =>
        {
            player.GetLayer(GetUpLayer).Stop();
            GetUp();
        };
    }

    private IEnumerator FinalPoses()
    {
        var settings = CommonGameplayFacade._gameData;
        float blend = settings?.finalPosesBlend ?? 0.2f;
        float pause = settings?.delayBetweenPoses ?? 0.5f;
        while (Enabled)
        {
            if (_finalPoses.Length > 0)
            {
                var clip = _finalPoses[Random.Range(0, _finalPoses.Length - 1)];
                if (clip != null) Player().Play(clip, 0, blend, FadeMode.FixedSpeed);
            }
            yield return Wait.Seconds(pause);
        }
        finalRoutine = null;
    }

    private AnimationPlayer Player()
    {
        if (_animationPlayer == null) _animationPlayer = ChildrenNeed<AnimationPlayer>();
        return _animationPlayer;
    }
}
