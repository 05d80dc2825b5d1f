using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tasks;
using Engine.Tweening;
using Orvo;
using Orvo.Utilities;

/// <summary>
/// The guard of a trampoline: whole-number health shown on its label, chunks thrown out for every point it
/// loses, a kick and a push sphere for the units it stops, and when beaten a grey limp fall, after which it
/// shrinks away and stays dead for the rest of the level.
/// </summary>
public class GuardComponent : Unit
{
    /// <summary>Seconds after death before the body starts to shrink.</summary>
    public const float ShrinkDelay = 1f;

    /// <summary>Seconds the dead body takes to shrink to nothing.</summary>
    public const float ShrinkDuration = 3f;

    /// <summary>How far in front of the guard the push sphere grows.</summary>
    public const float PushSphereDistance = 0.5f;

    /// <summary>The guard's active-ragdoll puppet.</summary>
    public Puppet? masterPuppet;

    /// <summary>Health at the start of a level.</summary>
    public int guardHealth = 10;

    /// <summary>Its health label.</summary>
    public TransitionCanvas? canvas;

    [SerializeField] internal GameObject? _dropTemplate;
    [SerializeField] internal Transform? _dropSpawnPoint;
    [SerializeField] internal Vector3 _dropSpawnPointSwift;

    /// <summary>Chunks thrown out per health point lost.</summary>
    [SerializeField] internal float _dropAmountMultiplier = 2f;

    public AnimationPlayer? animationPlayer;
    public AnimationClip? kickAnimation;
    public AnimationClip? jumpAnimation;
    public AnimationClip? idleAnimation;

    /// <summary>A sphere with a collider that grows in front of the guard to push units away.</summary>
    public GameObject? pushSphere;

    /// <summary>Scale of the push sphere at full size.</summary>
    public float finalScale = 3f;

    /// <summary>Seconds the push sphere takes to grow.</summary>
    public float scaleDuration = 0.5f;

    [SerializeField] internal bool _playFeedbackOnPunch;
    [SerializeField] internal DAudioData? _punchSound;

    /// <summary>Scaled seconds, a range: the wait before the voice.</summary>
    [SerializeField] internal Vector2 _voiceSoundDelay;

    [SerializeField] internal DAudioData? _voiceSound;

    /// <summary>The body, the first skinned mesh below the guard.</summary>
    public SkinnedMeshRenderer? meshRenderer;

    /// <summary>Current health.</summary>
    public int currentHealth;

    private Action? _idle;
    private Action? _hideSphere;
    private Action? _freezeBody;
    private Action? _hideBody;

    protected override void Awake()
    {
        base.Awake();
        currentHealth = guardHealth;
        ShowHealth(currentHealth);
        IdleAnimation();
        meshRenderer = GameObject.GetComponentInChildren<SkinnedMeshRenderer>();
    }

    protected override void Start() => PooledCopies.PrewarmHitDrops(_dropTemplate);

    /// <summary>Current health.</summary>
    public int GetHealth() => currentHealth;

    /// <summary>A new starting health, shown at once; the current health stays.</summary>
    public void SetHealth(int h)
    {
        guardHealth = h;
        ShowHealth(h);
    }

    /// <summary>Loses <paramref name="value"/> health and throws out chunks for it.</summary>
    public void GetHit(int value)
    {
        currentHealth -= value;
        HitDrop(value);
        ShowHealth(currentHealth);
    }

    /// <summary>Throws out <see cref="_dropAmountMultiplier"/> chunks per point of <paramref name="damage"/>, each turned at random.</summary>
    public void HitDrop(int damage)
    {
        if (_dropTemplate == null) return;
        var from = (_dropSpawnPoint != null ? _dropSpawnPoint.Position : Transform.Position) + _dropSpawnPointSwift;
        for (int i = 0; i < _dropAmountMultiplier * damage; i++)
        {
            var chunk = PooledCopies.SpawnHitDrop(_dropTemplate, from);
            chunk.Transform.LocalEulerAngles = new Vector3(
                Random.Range(-360f, 360f), Random.Range(-360f, 360f), Random.Range(-360f, 360f));
        }
    }

    /// <summary>
    /// Beaten: marked dead, the punch feedback and sounds, grey, a limp puppet, no label, off its parent, a last
    /// push, and a second later it shrinks away over three seconds.
    /// </summary>
    public void Die()
    {
        OnDied();
        PlayFeedbacks();
        PlaySounds();
        var gray = CommonGameplayFacade._gameData?.grayDeathColor ?? Color.Gray;
        SetColor(gray);
        if (masterPuppet != null)
        {
            var puppet = masterPuppet;
            puppet.State = PuppetState.Dead;
            puppet.Mode = PuppetMode.Disabled;
            puppet.MappingWeight = 1f;
        }
        if (canvas != null) canvas.GameObject.SetActive(false);
        Transform.SetParent(null);
        ExpandSphere();
        // The body has fallen by the time it starts to shrink: held still from then on it shrinks as it lies,
        // and once it is gone nothing of it is left to simulate or animate.
        Transform.TweenScale(0f, ShrinkDuration).SetDelay(ShrinkDelay).SetTarget(Transform)
            .OnStart(_freezeBody ??= FreezeBody)
            .OnComplete(_hideBody ??= HideBody);
    }

    private void FreezeBody()
    {
        if (masterPuppet != null) masterPuppet.Frozen = true;
    }

    private void HideBody()
    {
        if (masterPuppet != null && masterPuppet.GameObject != GameObject) masterPuppet.GameObject.SetActive(false);
    }

    /// <summary>The kick, then back to idle.</summary>
    public void KickAnimation()
    {
        var state = Play(kickAnimation);
        if (state != null) state.OnEnd = _idle ??= IdleAnimation;
    }

    /// <summary>The jump clip.</summary>
    public void JumpAnimation() => Play(jumpAnimation);

    /// <summary>The idle clip.</summary>
    public void IdleAnimation() => Play(idleAnimation);

    /// <summary>The push sphere grows in front of the guard to its full size, then vanishes at once.</summary>
    public void ExpandSphere()
    {
        if (pushSphere == null) return;
        var sphere = pushSphere.Transform;
        sphere.Position = Transform.Position + Transform.Forward * PushSphereDistance;
        sphere.TweenScale(finalScale, scaleDuration).OnComplete(_hideSphere ??= HideSphere).SetTarget(sphere);
    }

    /// <summary>The scene's punch feedback, when this guard is set to play it.</summary>
    public void PlayFeedbacks()
    {
        if (!_playFeedbackOnPunch) return;
        var feedback = CommonGameplayFacade._punchRecieveFeedback;
        if (feedback != null) feedback.Play();
    }

    /// <summary>The punch sound at once and the voice after its random wait of scaled time, each when set.</summary>
    public void PlaySounds() => PlayDeathSounds().Forget();

    /// <summary>The colour of the body's own material instance.</summary>
    public void SetColor(Color color)
    {
        if (meshRenderer != null) meshRenderer.Material.Color = color;
    }

    private async Task PlayDeathSounds()
    {
        PlayAtGuard(_punchSound);
        if (_voiceSound == null) return;
        await Delay.Seconds(DMath.RandomFloat(_voiceSoundDelay), this);
        PlayAtGuard(_voiceSound);
    }

    private void PlayAtGuard(DAudioData? sound)
    {
        if (sound == null) return;
        var pool = CommonGameplayFacade._audioPool;
        if (pool != null && pool.Spawn(Transform.Position) is DAudio audio) audio.Play(sound);
    }

    private void HideSphere()
    {
        if (pushSphere != null) pushSphere.Transform.LocalScale = Vector3.Zero;
    }

    private void ShowHealth(int value)
    {
        if (canvas != null) canvas.TransitionLevelUpdate(value);
    }

    private AnimationState? Play(AnimationClip? clip)
    {
        if (clip == null || animationPlayer == null) return null;
        return animationPlayer.Play(clip, 0);
    }
}
