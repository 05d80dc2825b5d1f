using Engine.Rendering;

namespace Orvo.Utilities;

/// <summary>
/// Sets the target frame rate at its first frame; <see cref="Apply"/> (a designer command) sets the physics
/// rate and switches shadows and post-processing on every object, active or not. The log stays on: the
/// engine's log has no off switch, and errors must keep reaching it.
/// </summary>
public class FPSBooster : Behaviour
{
    public int _desiredFPS = 60;
    public float _physFPS = 33f;
    public bool _shadows;
    public bool _pp;

    protected override void Start() => Application.TargetFrameRate = _desiredFPS;

    /// <summary>Physics step = 1 / physics rate; every light's shadows and every post-processing layer by the switches.</summary>
    public void Apply()
    {
        Time.FixedDeltaTime = 1f / _physFPS;
        var scenes = EngineHost.Require().Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            foreach (var root in scenes[s].Roots)
            {
                foreach (var light in root.GetComponentsInChildren<Light>(includeInactive: true))
                    light.Shadows = _shadows ? LightShadows.Hard : LightShadows.None;
                foreach (var layer in root.GetComponentsInChildren<PostProcessLayer>(includeInactive: true))
                    layer.Enabled = _pp;
            }
        }
    }
}
