using Engine.Rendering;
using Orvo.Utilities;

/// <summary>Destroys its object once the particle system on it has nothing left to show.</summary>
public class ParticlesAutoDestroy : Behaviour
{
    public ParticleSystem? ps;

    /// <inheritdoc />
    protected override void Start() => ps = this.Need<ParticleSystem>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (ps == null || ps.IsAlive()) return;
        Object.Destroy(GameObject);
    }
}
