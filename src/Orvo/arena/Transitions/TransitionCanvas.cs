using Engine.Rendering;
using Engine.UI;
using Orvo.UI;
using Orvo.Utilities;

/// <summary>A guard's health label: shows a whole number and, after every frame's updates, faces the screen.</summary>
public class TransitionCanvas : Behaviour
{
    /// <summary>The label's text.</summary>
    public Text? transitionLevelText;

    /// <summary>The main camera, taken when the label is created.</summary>
    public Camera? currentCamera;

    private readonly NumberText _number = new();

    protected override void Awake() => currentCamera = CommonGameplayFacade._mainCamera ?? Camera.Main;

    /// <summary>Shows <paramref name="level"/>.</summary>
    public void TransitionLevelUpdate(int level)
    {
        if (transitionLevelText != null) transitionLevelText.SetText(_number.Of(level));
    }

    protected override void LateUpdate()
    {
        if (currentCamera == null) currentCamera = CommonGameplayFacade._mainCamera ?? Camera.Main;
        if (currentCamera != null) Transform.Forward = currentCamera.Transform.Forward;
    }
}
