using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Turns the fingers that are down each frame into touches with phases: a new finger has begun, a
/// finger that is gone has ended (reported for one frame), the rest moved or stood still.
/// </summary>
internal sealed class TouchTracker
{
    /// <summary>The most fingers followed at once.</summary>
    public const int Capacity = 10;

    private readonly int[] downIds = new int[Capacity];
    private readonly Vector2[] downPositions = new Vector2[Capacity];
    private int downCount;

    private readonly int[] lastIds = new int[Capacity];
    private readonly Vector2[] lastPositions = new Vector2[Capacity];
    private int lastCount;

    private readonly Touch[] touches = new Touch[Capacity * 2];

    public int Count { get; private set; }

    public Touch Get(int index) => touches[index];

    public void BeginFrame() => downCount = 0;

    /// <summary>A finger that is down this frame; the first report of an id wins.</summary>
    public void Report(int id, Vector2 position)
    {
        for (int i = 0; i < downCount; i++) if (downIds[i] == id) return;
        if (downCount == Capacity) return;
        downIds[downCount] = id;
        downPositions[downCount] = position;
        downCount++;
    }

    public void EndFrame()
    {
        int n = 0;
        for (int i = 0; i < downCount; i++)
        {
            int last = IndexOf(lastIds, lastCount, downIds[i]);
            var pos = downPositions[i];
            if (last < 0) touches[n++] = new Touch(downIds[i], pos, Vector2.Zero, TouchPhase.Began);
            else
            {
                var delta = pos - lastPositions[last];
                touches[n++] = new Touch(downIds[i], pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        for (int i = 0; i < lastCount; i++)
            if (IndexOf(downIds, downCount, lastIds[i]) < 0)
                touches[n++] = new Touch(lastIds[i], lastPositions[i], Vector2.Zero, TouchPhase.Ended);
        Count = n;
        Array.Copy(downIds, lastIds, downCount);
        Array.Copy(downPositions, lastPositions, downCount);
        lastCount = downCount;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }
}
