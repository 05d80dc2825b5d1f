using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using Orvo.UI;
using Orvo.Utilities;

/// <summary>The label above the player: a power bar, the power level and a height, facing the screen after every frame's updates.</summary>
public class PlayerCanvasComponent : Behaviour
{
    public Image? powerBarFill;
    public Text? powerLevelText;
    public Text? heightMetersText;

    /// <summary>The main camera, taken when the label is created.</summary>
    public Camera? currentCamera;

    private readonly NumberText _level = new();

    protected override void Awake() => currentCamera = CommonGameplayFacade._mainCamera ?? Camera.Main;

    /// <summary>Shows <paramref name="powerLevel"/>.</summary>
    public void UpdatePowerLevel(int powerLevel)
    {
        if (powerLevelText != null) powerLevelText.SetText(_level.Of(powerLevel));
    }

    /// <summary>Fills the bar to <paramref name="currentValue"/> out of <paramref name="maxValue"/>.</summary>
    public void UpdatePowerBarFill(float currentValue, float maxValue)
    {
        if (powerBarFill != null) powerBarFill.FillAmount = currentValue / maxValue;
    }

    /// <summary>Shows the height label.</summary>
    public void EnableHeight()
    {
        if (heightMetersText != null) heightMetersText.GameObject.SetActive(true);
    }

    /// <summary>Shows <paramref name="value"/> metres.</summary>
    public void UpdateHeight(float value)
    {
        if (heightMetersText != null) heightMetersText.SetText(string.Format(CultureInfo.InvariantCulture, "{0} m", value));
    }

    protected override void LateUpdate()
    {
        if (currentCamera == null) currentCamera = CommonGameplayFacade._mainCamera ?? Camera.Main;
        if (currentCamera != null) Transform.Forward = currentCamera.Transform.Forward;
    }
}
