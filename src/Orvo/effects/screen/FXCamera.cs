using Engine.Rendering;
using Engine.Tasks;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A camera that renders its particle effects into a texture shown on the canvas; playing a type shows its
/// image and particles for the type's lifetime after the latest play.
/// </summary>
public class FXCamera : SmartScript
{
    internal FXRenderTexture[] _textures = Array.Empty<FXRenderTexture>();
    internal FXRenderTextureParticle[] _particles = Array.Empty<FXRenderTextureParticle>();
    internal readonly Dictionary<FXRenderTextureType, float> _lastTimeUsages = new();
    internal FXRenderTextureType?[] _supportedTypes = Array.Empty<FXRenderTextureType?>();

    /// <inheritdoc />
    protected override void Start()
    {
        var target = Need<Camera>().TargetTexture;
        _textures = Object.FindAll<FXRenderTexture>().ToArray();
        foreach (var t in _textures)
        {
            if (target is not null) t.RenderTexture = target;
            t.GameObject.SetActive(false);
        }
        _particles = GameObject.GetComponentsInChildren<FXRenderTextureParticle>(true);
        _supportedTypes = new FXRenderTextureType?[_particles.Length];
        for (int i = 0; i < _particles.Length; i++)
        {
            _particles[i].GameObject.SetActive(false);
            _supportedTypes[i] = _particles[i].type;
        }
    }

    /// <summary>Whether a particle effect of <paramref name="type"/> sits below this camera.</summary>
    public bool HasType(FXRenderTextureType type) => Array.IndexOf(_supportedTypes, type) >= 0;

    /// <summary>Shows the image and restarts the particles of <paramref name="type"/>, hiding both a lifetime after the latest play.</summary>
    public void PlayFX(FXRenderTextureType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!HasType(type)) throw new InvalidOperationException("FXCamera does not contain type: " + type.Name);
        var texture = FirstOf(_textures, type);
        var particle = FirstOf(_particles, type);
        if (texture == null || particle == null) throw new InvalidOperationException("Some objects of this fx type was not prepared!");
        // Off and on again restarts the particle systems from their first frame.
        texture.GameObject.SetActive(false);
        particle.GameObject.SetActive(false);
        texture.GameObject.SetActive(true);
        particle.GameObject.SetActive(true);
        _lastTimeUsages[type] = Time.GameTime;
        Tasks.Run(() => HideLater(type, texture, particle));
    }

    /// <summary>Inspector button "Play random": plays one of the supported types.</summary>
    public void PlayRandom() => PlayFX(_supportedTypes.GetRandomElement()!);

    private async Task HideLater(FXRenderTextureType type, FXRenderTexture texture, FXRenderTextureParticle particle)
    {
        await Delay.Seconds(type.lifetime, this);
        // A later play of the same type keeps them shown; that play hides them.
        if (_lastTimeUsages.TryGetValue(type, out float last) && Time.GameTime < last + type.lifetime) return;
        if (texture) texture.GameObject.SetActive(false);
        if (particle) particle.GameObject.SetActive(false);
    }

    private static FXRenderTexture? FirstOf(FXRenderTexture[] items, FXRenderTextureType type)
    {
        foreach (var item in items)
            if (item && item.type == type) return item;
        return null;
    }

    private static FXRenderTextureParticle? FirstOf(FXRenderTextureParticle[] items, FXRenderTextureType type)
    {
        foreach (var item in items)
            if (item && item.type == type) return item;
        return null;
    }
}
