using Orvo;
using Orvo.Utilities;

/// <summary>
/// One platform of an arena: at the first frame it colours its power-ups and gives each of its enemies a
/// colour of its own among the level's trampoline colours (never the player's), then hands out targets:
/// a shown power-up of the asking enemy's colour, or none.
/// </summary>
public partial class PlatformHandler : SmartScript
{
    /// <summary>Seconds of scaled time between the first frame and the first targets.</summary>
    public const float InitDelay = 1f;

    /// <summary>The platform's place in the arena.</summary>
    public int index;

    /// <summary>Where this platform's knocked-out units get up.</summary>
    public RespawnComponent? respawn;

    /// <summary>The enemies placed on it.</summary>
    public Enemy[] enemies = [];

    /// <summary>Its power-ups.</summary>
    public PowerUp[] powerUps = [];

    /// <summary>Its trampolines.</summary>
    public TransitionToNextPlatform[] transitions = [];

    /// <summary>Enemy colours not handed out yet on this platform.</summary>
    public List<PowerUpColor> usingColors = new();

    /// <summary>The power-ups by their current colour; each power-up sits in the list of its colour only.</summary>
    public Dictionary<PowerUpColor, List<PowerUp>> powerUpsByColors = new();

    private Action<Enemy>? _setNewTarget;
    private Action<PowerUp, bool>? _resetPowerUp;
    private Action? _init;
    private bool _started;

    // Enemies this platform answers now (its own and those that landed here), kept so a re-enable restores them.
    private readonly List<Enemy> _subscribed = new();
    private readonly List<PowerUp> _candidates = new();

    private Action<Enemy> SetNewTargetHandler => _setNewTarget ??= SetNewTarget;
    private Action<PowerUp, bool> ResetPowerUpHandler => _resetPowerUp ??= ResetPowerUp;

    protected override void Awake() => respawn = ChildrenGet<RespawnComponent>();

    protected override void OnEnable()
    {
        // The first subscriptions are made at the first frame; a later enable puts back what the disable took.
        if (!_started) return;
        SubscribePowerUps();
        for (int i = 0; i < _subscribed.Count; i++)
        {
            var enemy = _subscribed[i];
            if (enemy == null) continue;
            enemy.OnChangeTarget -= SetNewTargetHandler;
            enemy.OnChangeTarget += SetNewTargetHandler;
        }
    }

    protected override void Start()
    {
        _started = true;
        enemies = GameObject.GetComponentsInChildren<Enemy>();
        transitions = GameObject.GetComponentsInChildren<TransitionToNextPlatform>();
        powerUps = OwnPowerUps();
        // Room for every power-up as a candidate, so that handing out targets never grows the list.
        if (_candidates.Capacity < powerUps.Length) _candidates.Capacity = powerUps.Length;
        ColorPowerUps();
        ColorEnemies();
        if (enemies.Length > 0) Invoke(_init ??= Init, InitDelay);
    }

    protected override void OnDisable()
    {
        if (!_started) return;
        for (int i = 0; i < powerUps.Length; i++)
            if (powerUps[i] != null) powerUps[i].OnPick -= ResetPowerUpHandler;
        for (int i = 0; i < enemies.Length; i++)
            if (enemies[i] != null) enemies[i].OnChangeTarget -= SetNewTargetHandler;
        // Enemies that landed here from another platform are not in the array but are answered all the same.
        for (int i = 0; i < _subscribed.Count; i++)
            if (_subscribed[i] != null) _subscribed[i].OnChangeTarget -= SetNewTargetHandler;
    }

    /// <summary>The platform's place in the arena.</summary>
    public int GetIndex() => index;

    /// <summary>Where this platform's knocked-out units get up.</summary>
    public RespawnComponent? GetRespawn() => respawn;

    /// <summary>Its trampolines.</summary>
    public TransitionToNextPlatform[] GetTransitions() => transitions;

    /// <summary>This platform answers the enemy's requests for a target from now on (once, however often it is called).</summary>
    public void SubscribeEnemy(Enemy enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        enemy.OnChangeTarget -= SetNewTargetHandler;
        enemy.OnChangeTarget += SetNewTargetHandler;
        if (!_subscribed.Contains(enemy)) _subscribed.Add(enemy);
    }

    /// <summary>This platform no longer answers the enemy.</summary>
    public void UnsubcribeEnemy(Enemy enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        enemy.OnChangeTarget -= SetNewTargetHandler;
        _subscribed.Remove(enemy);
    }

    /// <summary>Moves the picked power-up to the list of a newly drawn colour.</summary>
    public void ResetPowerUp(PowerUp powerUp, bool toPlayerColor)
    {
        ArgumentNullException.ThrowIfNull(powerUp);
        if (powerUpsByColors.TryGetValue(powerUp.powerUpColor, out var old)) old.Remove(powerUp);
        powerUp.GetNewColor(toPlayerColor);
        ListOf(powerUp.powerUpColor).Add(powerUp);
    }

    /// <summary>Gives every enemy of the platform its first target.</summary>
    public void Init()
    {
        for (int i = 0; i < enemies.Length; i++)
            if (enemies[i] != null) SetNewTarget(enemies[i]);
    }

    /// <summary>Gives the enemy a uniformly drawn shown power-up of its colour on this platform, or none.</summary>
    public void SetNewTarget(Enemy enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        _candidates.Clear();
        if (powerUpsByColors.TryGetValue(enemy.unitColor, out var list))
        {
            for (int i = 0; i < list.Count; i++)
            {
                var p = list[i];
                if (p != null && p.Collider != null && p.Collider.Enabled) _candidates.Add(p);
            }
        }
        if (_candidates.Count == 0)
        {
            enemy.ChangeTarget(null);
            return;
        }
        var target = _candidates[Random.Range(0, _candidates.Count - 1)];
        _candidates.Clear();
        enemy.ChangeTarget(target);
    }

    private PowerUp[] OwnPowerUps()
    {
        var found = GameObject.GetComponentsInChildren<PowerUp>();
        int neutral = 0;
        for (int i = 0; i < found.Length; i++)
            if (found[i] is NeutralPickUp) neutral++;
        if (neutral == 0) return found;
        // Neutral pick-ups belong to their pool: never recoloured by a platform, never a target.
        var own = new PowerUp[found.Length - neutral];
        int n = 0;
        for (int i = 0; i < found.Length; i++)
            if (found[i] is not NeutralPickUp) own[n++] = found[i];
        return own;
    }

    private void ColorPowerUps()
    {
        for (int i = 0; i < powerUps.Length; i++)
        {
            var p = powerUps[i];
            Subscribe(p);
            p.GetNewColor(false);
            ListOf(p.powerUpColor).Add(p);
        }
    }

    private void SubscribePowerUps()
    {
        for (int i = 0; i < powerUps.Length; i++)
            if (powerUps[i] != null) Subscribe(powerUps[i]);
    }

    private void Subscribe(PowerUp powerUp)
    {
        powerUp.OnPick -= ResetPowerUpHandler;
        powerUp.OnPick += ResetPowerUpHandler;
    }

    private void ColorEnemies()
    {
        var player = CommonGameplayFacade._player;
        if (player != null)
        {
            var colors = player.characterColors;
            for (int i = 0; i < colors.Count; i++)
                if (colors[i] != PowerUpColor.Blue) usingColors.Add(colors[i]);
        }

        for (int i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            if (usingColors.Count > 0)
            {
                var color = usingColors[Random.Range(0, usingColors.Count - 1)];
                enemy.SetColor(color);
                usingColors.Remove(color);
            }
            else
            {
                // The level has fewer free colours than this platform has enemies; the spare one shares a colour
                // rather than taking the player's.
                Log.Error("Platform '" + GameObject.Name + "' has more enemies than free colours; '" + enemy.GameObject.Name + "' shares one.");
                var spare = SpareColor(player);
                if (spare.HasValue) enemy.SetColor(spare.Value);
            }
            SubscribeEnemy(enemy);
        }
    }

    private static PowerUpColor? SpareColor(Player? player)
    {
        if (player == null) return null;
        var colors = player.characterColors;
        int free = 0;
        for (int i = 0; i < colors.Count; i++)
            if (colors[i] != PowerUpColor.Blue) free++;
        if (free == 0) return null;
        int pick = Random.Range(0, free - 1);
        for (int i = 0; i < colors.Count; i++)
        {
            if (colors[i] == PowerUpColor.Blue) continue;
            if (pick-- == 0) return colors[i];
        }
        return null;
    }

    private List<PowerUp> ListOf(PowerUpColor color)
    {
        if (!powerUpsByColors.TryGetValue(color, out var list))
        {
            // A list never holds more than the platform's power-ups: sized so, a pick never grows it.
            list = new List<PowerUp>(powerUps.Length);
            powerUpsByColors[color] = list;
        }
        return list;
    }
}
