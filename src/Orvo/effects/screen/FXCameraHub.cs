using Orvo.Utilities;

namespace Orvo;

/// <summary>Plays a render-texture effect on the first FX camera of the scene that has it.</summary>
public class FXCameraHub : SmartScript
{
    internal FXCamera[] _cameras = Array.Empty<FXCamera>();

    /// <inheritdoc />
    protected override void OnEnable() => _cameras = Object.FindAll<FXCamera>().ToArray();

    /// <summary>Plays <paramref name="type"/> on the first camera that supports it.</summary>
    public void PlayFX(FXRenderTextureType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var camera in _cameras)
        {
            if (!camera || !camera.HasType(type)) continue;
            camera.PlayFX(type);
            return;
        }
        throw new InvalidOperationException("There is no camera which supports type: " + type.Name);
    }
}
