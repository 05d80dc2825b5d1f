using Engine.Rendering;
using Engine.UI;
using Orvo;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

/// <summary>The label above an enemy: its health as its "power", redrawn on each hit, always facing the screen.</summary>
public class EnemyCanvasComponent : Unit
{
    /// <summary>The label of the power.</summary>
    public Text? powerText;

    /// <summary>A bar whose fill shows a ratio.</summary>
    public Image? powerBarFill;

    /// <summary>The main camera, taken when created.</summary>
    public Camera? currentCamera;

    /// <summary>The health on this object or its nearest ancestor.</summary>
    public Health? enemyHealth;

    private readonly NumberText _number = new();
    private Action? _onDamaged;
    private Action? _onPointsChanged;

    protected override void Awake()
    {
        enemyHealth = GameObject.GetComponentInParent<Health>();
        if (enemyHealth != null)
        {
            enemyHealth.Damaged += _onDamaged = GetDamage;
            // The power grows with every pick and drops at a knockout, not only on hits: the label follows it all.
            enemyHealth.PointsChanged += _onPointsChanged = GetDamage;
        }
        currentCamera = CommonGameplayFacade._mainCamera ?? Camera.Main;
    }

    protected override void Start() => GetDamage();

    protected override void LateUpdate()
    {
        if (currentCamera != null) Transform.Forward = currentCamera.Transform.Forward;
    }

    protected override void OnDestroy()
    {
        if (enemyHealth == null) return;
        if (_onDamaged != null) enemyHealth.Damaged -= _onDamaged;
        if (_onPointsChanged != null) enemyHealth.PointsChanged -= _onPointsChanged;
    }

    /// <summary>Shows the health's current points, truncated to a whole number.</summary>
    public void GetDamage()
    {
        if (enemyHealth != null) SetPowerText((int)enemyHealth.CurrentPoints);
    }

    /// <summary>Shows <paramref name="powerValue"/>.</summary>
    public void SetPowerText(int powerValue)
    {
        if (powerText != null) powerText.SetText(_number.Of(powerValue));
    }

    /// <summary>Fills the bar to <paramref name="currentValue"/> of <paramref name="maxValue"/>.</summary>
    public void UpdatePowerBarFill(float currentValue, float maxValue)
    {
        if (powerBarFill != null) powerBarFill.FillAmount = currentValue / maxValue;
    }
}
