using Engine.UI;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// What a won level leads to, on the win window: the money the player has once the reward is in, the next
/// level, and how far through the arenas the player is, in words and as a row of dots (one per arena, those
/// beaten filled). Filled in when the window opens; the total follows the money while the window is open.
/// </summary>
public class WinSummary : SmartScript
{
    /// <summary>The money with the reward.</summary>
    [SerializeField] internal Text? _total;

    /// <summary>The next level.</summary>
    [SerializeField] internal Text? _next;

    /// <summary>The arenas beaten, in words.</summary>
    [SerializeField] internal Text? _progress;

    /// <summary>The row the dots are made in, one per arena.</summary>
    [SerializeField] internal RectTransform? _dots;

    /// <summary>One dot.</summary>
    [SerializeField] internal GameObject? _dotTemplate;

    [SerializeField] internal Color _dotOn = new(0.18f, 0.36f, 0.85f);
    [SerializeField] internal Color _dotOff = new(0.8f, 0.82f, 0.87f);

    /// <summary>Text in front of the next level's number.</summary>
    [SerializeField] internal string _nextText = "Next: LEVEL ";

    /// <summary>Text in front of the total.</summary>
    [SerializeField] internal string _totalText = string.Empty;

    private readonly List<Image> _dotImages = new();
    private Action<float>? _onMoney;
    private ClaimRewardOnClick? _claim;
    private Orvo.Databases.GameProgressionDatabase? _db;

    /// <summary>The level just won, from 1.</summary>
    public int WonLevel { get; private set; }

    /// <summary>Arenas in the game.</summary>
    public int Arenas { get; private set; }

    protected override void OnEnable()
    {
        _claim = GameObject.GetComponentInChildren<ClaimRewardOnClick>(true);
        Arenas = CommonGameplayFacade._gameData?.levels.Count ?? 0;
        var switcher = Object.FindFirst<LevelsSwitcher>();
        // After the win the passed levels count this one: unforced, the switcher's number is already the next one.
        int next = switcher == null ? 1 + (CommonGameplayFacade._db?.PassedLevels.Value ?? 0)
            : switcher.IsForced ? switcher.LevelNumber + 1 : switcher.LevelNumber;
        WonLevel = Math.Max(1, next - 1);
        if (_next != null) _next.SetText(_nextText + NumberStrings.Of(next));
        if (_progress != null)
            _progress.SetText(WonLevel <= Arenas
                ? "Arena " + NumberStrings.Of(WonLevel) + " of " + NumberStrings.Of(Arenas)
                : "All " + NumberStrings.Of(Arenas) + " arenas beaten");
        Dots(Math.Min(WonLevel, Arenas));
        _db = CommonGameplayFacade._db;
        if (_db != null) _db.Money.Changed += _onMoney ??= OnMoney;
        ShowTotal();
    }

    protected override void OnDisable()
    {
        if (_db != null && _onMoney != null) _db.Money.Changed -= _onMoney;
        _db = null;
    }

    /// <summary>The money the player has once the reward of the level is in.</summary>
    public float Total()
    {
        var db = CommonGameplayFacade._db;
        float money = db != null ? db.Money.Value : 0f;
        var level = CommonGameplayFacade._level;
        bool paid = _claim != null && _claim.IsRewarded;
        return money + (paid || level == null ? 0f : level.Reward);
    }

    private void OnMoney(float _) => ShowTotal();

    private void ShowTotal()
    {
        if (_total != null) _total.SetText(_totalText + NumberStrings.Of(DMath.Round(Total())));
    }

    private void Dots(int filled)
    {
        if (_dots == null || _dotTemplate == null) return;
        while (_dotImages.Count < Arenas)
        {
            var dot = Object.Instantiate(_dotTemplate, _dots, false);
            var image = dot.GetComponent<Image>();
            if (image == null) break;
            _dotImages.Add(image);
        }
        float width = _dots.Size.X;
        float step = Arenas > 0 ? width / Arenas : 0f;
        for (int i = 0; i < _dotImages.Count; i++)
        {
            var image = _dotImages[i];
            image.Color = i < filled ? _dotOn : _dotOff;
            if (image.Transform is RectTransform rect)
            {
                rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0f, 0.5f);
                rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = new System.Numerics.Vector2(step * (i + 0.5f), 0f);
            }
        }
    }
}
