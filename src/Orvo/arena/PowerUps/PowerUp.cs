using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Orvo;
using Orvo.Gameplay;
using Orvo.Utilities;

/// <summary>
/// A coloured pick-up on a platform: drawn a colour, hidden when picked, grown back after the settings'
/// hide delay, always spinning. Its collider is on exactly while it can be picked.
/// </summary>
public class PowerUp : SmartScript
{
    /// <summary>Degrees per second of the spin about its own up axis.</summary>
    public const float SpinSpeed = 150f;

    /// <summary>The current colour.</summary>
    public PowerUpColor powerUpColor = PowerUpColor.Red;

    /// <summary>The renderer on the same object.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The collider on the same object; enabled exactly while the power-up can be picked.</summary>
    public Collider? sphereCollider;

    /// <summary>Raised by a pick with this power-up and whether the new colour must be the player's.</summary>
    public event Action<PowerUp, bool>? OnPick;

    /// <summary>Scaled game seconds at which the power-up was created; its age decides the chance of the player's colour.</summary>
    [SerializeField] internal float _timeOfStart;

    // Scaled game times at which pending reveals are due: every pick adds one and each runs to its end, so a
    // pick while hidden does not cancel the reveal of the pick before it.
    private readonly List<float> _revealsDue = new(4);

    // One grow tween, replayed on every reveal, so a pick allocates nothing once the first reveal has run.
    private Tweener<Vector3>? _revealTween;

    /// <summary>The collider that picks use.</summary>
    public Collider? Collider => sphereCollider;

    /// <summary>The current colour.</summary>
    public PowerUpColor Color => powerUpColor;

    /// <summary>The renderer on the same object.</summary>
    public MeshRenderer? MeshRenderer => meshRenderer;

    /// <summary>Reveals still pending from earlier picks.</summary>
    internal int PendingReveals => _revealsDue.Count;

    protected override void Awake()
    {
        meshRenderer = Get<MeshRenderer>();
        sphereCollider = Get<Collider>();
        _timeOfStart = Time.GameTime;
    }

    protected override void Update()
    {
        Transform.Rotate(Vec3.Up, SpinSpeed * Time.DeltaTime, Space.Self);
        if (_revealsDue.Count == 0) return;
        float now = Time.GameTime;
        for (int i = _revealsDue.Count - 1; i >= 0; i--)
        {
            if (now < _revealsDue[i]) continue;
            _revealsDue.RemoveAt(i);
            Reveal();
        }
    }

    /// <summary>Draws a colour: the player's when <paramref name="toPlayerColor"/> or the age-dependent chance says so, else one of the level's trampoline colours; then shows it.</summary>
    public void GetNewColor(bool toPlayerColor)
    {
        var settings = Settings();
        var player = CommonGameplayFacade._player
                     ?? throw new InvalidOperationException("PowerUp '" + GameObject.Name + "': no Player in the scene to take the colours from.");
        bool young = Time.GameTime < _timeOfStart + settings.timeToBetterChange;
        float chance = young ? settings.playerPowerUpChancee : settings.playerPowerUpChanceeAfterTime;
        // The roll is made first and always, so a forced colour draws as many numbers as a free one.
        bool playerColor = chance.Yes() || toPlayerColor;
        var color = playerColor ? PowerUpColor.Blue : player.characterColors.GetRandomElement();
        powerUpColor = color;
        if (meshRenderer != null && player.colorsByPowerUp.TryGetValue(color, out var shown))
            meshRenderer.Material.Color = shown;
    }

    /// <summary>The first colour draw.</summary>
    public void Init() => GetNewColor(false);

    /// <summary>
    /// Picked by <paramref name="owner"/>: a sound and the flying chunks for the player, the hiding cycle, and
    /// <see cref="OnPick"/> so the owning platform recolours it while it is hidden.
    /// </summary>
    public virtual void PickedUp(GameObject owner, bool isPlayer)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var settings = Settings();
        if (isPlayer) PlayPickSound(settings);
        HideAndShow();
        OnPick?.Invoke(this, false);
        if (isPlayer) SpawnChunks(settings, owner);
    }

    /// <summary>Hides at once (collider off, scale 0) and grows back after the settings' hide delay of scaled time.</summary>
    public void HideAndShow()
    {
        var settings = Settings();
        // A grow still under way from an earlier reveal would pull the hidden power-up back into view.
        if (_revealTween != null && _revealTween.IsActive) _revealTween.Pause();
        Transform.LocalScale = Vector3.Zero;
        if (sphereCollider != null) sphereCollider.Enabled = false;
        _revealsDue.Add(Time.GameTime + settings.hideDelay);
    }

    private void Reveal()
    {
        if (sphereCollider != null) sphereCollider.Enabled = true;
        float duration = Settings().revealDuration;
        if (_revealTween == null || !_revealTween.IsActive)
        {
            _revealTween = Transform.TweenScale(1f, duration);
            _revealTween.SetAutoKill(false);
            return;
        }
        // Grows from wherever the scale is now, as a fresh tween would.
        _revealTween.ChangeEndValue(Vector3.One, snapStartValue: true);
        _revealTween.Restart();
    }

    private void PlayPickSound(GameplaySettings settings)
    {
        var sound = settings.trampolineSound;
        var pool = CommonGameplayFacade._audioPool;
        if (sound == null || pool == null) return;
        if (pool.Spawn(Transform.Position) is DAudio audio) audio.Play(sound);
    }

    private void SpawnChunks(GameplaySettings settings, GameObject owner)
    {
        var template = settings.pickablesChunks;
        if (template == null) return;
        int count = DMath.RandomInt(settings.pickablesChunksCount);
        var position = Transform.Position;
        var hub = CommonGameplayFacade._poolHub;
        var type = hub != null ? PickableChunks.TypeOf(settings) : null;
        for (int i = 0; i < count; i++)
        {
            GameObject chunk;
            if (hub != null && type != null)
            {
                chunk = hub.Spawn(type, position);
                chunk.Transform.Rotation = Quaternion.Identity;
            }
            else chunk = Object.Instantiate(template, position, Quaternion.Identity);
            var lerp = chunk.GetComponent<LerpToParent>();
            if (lerp != null) lerp.target = owner.Transform;
        }
    }

    private GameplaySettings Settings()
        => CommonGameplayFacade._gameData
           ?? throw new InvalidOperationException("PowerUp '" + GameObject.Name + "': the GameplaySettings asset was not found.");
}
