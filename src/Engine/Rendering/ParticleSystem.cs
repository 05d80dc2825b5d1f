using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Emits particles in bursts and at a steady rate from a cone or sphere, moves them under gravity and draws
/// them as camera-facing discs. Every random draw goes through the host's generator. Time is scaled game time.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private bool playing;
    private bool emitting;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration = 1f;
    /// <summary>Starts a new cycle when one ends.</summary>
    public bool Looping;
    /// <summary>Plays when the object becomes active.</summary>
    public bool PlayOnAwake = true;
    /// <summary>Seconds a particle lives (min, max).</summary>
    public Vector2 StartLifetime = new(1f, 1.5f);
    /// <summary>Speed at birth, metres per second (min, max).</summary>
    public Vector2 StartSpeed = new(3f, 5f);
    /// <summary>Diameter at birth, metres (min, max).</summary>
    public Vector2 StartSize = new(0.15f, 0.3f);
    /// <summary>Colour at birth; may be changed while it plays.</summary>
    public Color StartColor = Color.White;
    /// <summary>A second colour: each particle takes a random blend of the two.</summary>
    public Color? StartColorB;
    /// <summary>Multiplies the world's gravity (9.81 m/s² down).</summary>
    public float GravityModifier = 1f;
    /// <summary>Slows particles, fraction of speed lost per second.</summary>
    public float Drag;
    /// <summary>Where particles live.</summary>
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.World;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime;
    /// <summary>Bursts within each cycle.</summary>
    public List<ParticleBurst> Bursts = new();
    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles = 256;
    /// <summary>Half angle of the emission cone around the object's up axis, degrees; 180 emits in every direction.</summary>
    public float ConeAngle = 25f;
    /// <summary>Radius of the emitting disc or ball, metres.</summary>
    public float ShapeRadius = 0.1f;
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor = 0.2f;
    /// <summary>Fades alpha to zero over the particle's life (discs only).</summary>
    public bool FadeOut = true;
    /// <summary>Discs or small shapes.</summary>
    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;
    /// <summary>The shape of mesh particles.</summary>
    public PrimitiveType MeshShape = PrimitiveType.Box;
    /// <summary>Tumbling speed of mesh particles, degrees per second.</summary>
    public float SpinSpeed = 360f;

    // Mesh particles are drawn with a few shared looks, so they batch into a handful of instanced calls.
    private readonly Material?[] palette = new Material?[8];
    private int nextReplaced;
    private List<ParticleSystem>? below;

    /// <summary>True while the system emits or has live particles from a play.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while it emits.</summary>
    public bool IsEmitting => emitting;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a fresh cycle (this system and, by default, those below it).</summary>
    public void Play(bool withChildren = true)
    {
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear) Clear(false);
        if (count == 0) playing = false;
        if (withChildren) ForChildren(clear ? static p => p.Stop(false, true) : static p => p.Stop(false, false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (!emitting) playing = false;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    /// <summary>True while it emits or has live particles (by default counting the systems below it).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (emitting || count > 0) return true;
        if (!withChildren) return false;
        var found = Below(includeInactive: false);
        bool alive = false;
        for (int i = 0; i < found.Count && !alive; i++)
            alive = found[i] != this && (found[i].emitting || found[i].count > 0);
        found.Clear();
        return alive;
    }

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        if (particles.Length < MaxParticles) Array.Resize(ref particles, MaxParticles);
        var rng = Host.Random;
        var world = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        for (int i = 0; i < n && count < MaxParticles; i++)
        {
            var dir = RandomDirection(rng);
            var start = new Vector3(dir.X, 0f, dir.Z) * ShapeRadius * rng.Value;
            ref var p = ref particles[count++];
            float speed = rng.Range(StartSpeed.X, StartSpeed.Y);
            if (SimulationSpace == ParticleSimulationSpace.World)
            {
                p.Position = Vector3.Transform(start, world);
                p.Velocity = Vector3.Transform(dir, rotation) * speed;
            }
            else
            {
                p.Position = start;
                p.Velocity = dir * speed;
            }
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, rng.Range(StartLifetime.X, StartLifetime.Y));
            p.Size = rng.Range(StartSize.X, StartSize.Y);
            float blend = rng.Value;
            // Shapes take one of eight blends, so they share looks and batch.
            if (RenderMode == ParticleRenderMode.Mesh) blend = MathF.Round(blend * 7f) / 7f;
            p.Color = StartColorB is { } b ? Color.Lerp(StartColor, b, blend) : StartColor;
            if (RenderMode == ParticleRenderMode.Mesh) p.SpinAxis = Vector3.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(0.2f, 1f), rng.Range(-1f, 1f)));
        }
        if (n > 0) playing = true;
    }

    private Vector3 RandomDirection(RandomGenerator rng)
    {
        // Uniform over the cap of the cone around +Y.
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathX.Deg2Rad);
        float y = rng.Range(cosMax, 1f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float phi = rng.Range(0f, MathF.Tau);
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Host.GetOrAddSystem<RenderSystem>().Add(this);
        if (PlayOnAwake && !playing) Play(false);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Host.GetOrAddSystem<RenderSystem>().Remove(this);

    /// <inheritdoc />
    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!playing || dt <= 0f) return;
        if (emitting) Emitting(dt);
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
        }
        if (!emitting && count == 0) playing = false;
    }

    private void Emitting(float dt)
    {
        float before = cycleTime;
        cycleTime += dt;
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
        {
            var b = Bursts[nextBurst++];
            if (b.Time < before) continue;
            Emit(Host.Random.Range(b.MinCount, Math.Max(b.MinCount, b.MaxCount)));
        }
        if (RateOverTime > 0f)
        {
            emitDebt += RateOverTime * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                nextBurst = 0;
                // Bursts that fall in the part of this frame past the cycle's end.
                while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
                {
                    var b = Bursts[nextBurst++];
                    Emit(Host.Random.Range(b.MinCount, Math.Max(b.MinCount, b.MaxCount)));
                }
            }
            else emitting = false;
        }
    }

    /// <summary>Writes the live particles as camera-facing discs in world space.</summary>
    internal void CollectBillboards(List<Billboard> output)
    {
        var world = Transform.LocalToWorldMatrix;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            var c = p.Color;
            if (FadeOut) c.A *= 1f - t * t;
            output.Add(new Billboard
            {
                Position = local ? Vector3.Transform(p.Position, world) : p.Position,
                Size = p.Size * (1f + (EndSizeFactor - 1f) * t),
                Color = c,
            });
        }
    }

    /// <summary>Adds mesh particles to a camera's queue.</summary>
    internal void CollectMeshes(RenderQueue queue, in Frustum frustum)
    {
        var mesh = PrimitiveMeshes.Get(MeshShape);
        var world = Transform.LocalToWorldMatrix;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            float size = p.Size * (1f + (EndSizeFactor - 1f) * t);
            var at = local ? Vector3.Transform(p.Position, world) : p.Position;
            if (!frustum.Intersects(at, size)) continue;
            var spin = Quaternion.CreateFromAxisAngle(p.SpinAxis.LengthSquared() > 0f ? p.SpinAxis : Vector3.UnitY, p.Age * SpinSpeed * MathX.Deg2Rad);
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(at);
            queue.Add(mesh, 0, Look(p.Color), m);
        }
    }

    private Material Look(Color c)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < palette.Length; i++)
        {
            var m = palette[i];
            if (m is null)
            {
                // A free slot: this colour gets a look of its own.
                var made = new Material("Particle") { Color = c.WithAlpha(1f), IsInstance = true };
                palette[i] = made;
                return made;
            }
            var d = m.Color - c;
            float distance = d.R * d.R + d.G * d.G + d.B * d.B;
            if (distance < 1e-6f) return m;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        if (bestDistance < 0.01f) return palette[best]!;
        // The colours moved on (a new start colour): give the oldest look's slot to this one. A new material,
        // not a changed one, so draws already queued this frame keep theirs.
        var fresh = new Material("Particle") { Color = c.WithAlpha(1f), IsInstance = true };
        palette[nextReplaced] = fresh;
        nextReplaced = (nextReplaced + 1) % palette.Length;
        return fresh;
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        var found = Below(includeInactive: true);
        for (int i = 0; i < found.Count; i++)
            if (found[i] != this) action(found[i]);
        found.Clear();
    }

    /// <summary>The systems on this object and below it, gathered into a list kept for the purpose: an effect played on every hit would otherwise make an array each time.</summary>
    private List<ParticleSystem> Below(bool includeInactive)
    {
        var found = below ??= new List<ParticleSystem>();
        GameObject.GetComponentsInChildren(found, includeInactive);
        return found;
    }
}
