namespace Engine.Rendering;

/// <summary>A number of particles emitted at once, at a time into each cycle of the system.</summary>
[Serializable]
public struct ParticleBurst
{
    /// <summary>A burst of <paramref name="min"/>..<paramref name="max"/> particles at <paramref name="time"/> seconds.</summary>
    public ParticleBurst(float time, int min, int max)
    {
        Time = time;
        MinCount = min;
        MaxCount = max;
    }

    /// <summary>Seconds into the cycle.</summary>
    public float Time;
    /// <summary>Fewest particles.</summary>
    public int MinCount;
    /// <summary>Most particles (both ends possible).</summary>
    public int MaxCount;
}
