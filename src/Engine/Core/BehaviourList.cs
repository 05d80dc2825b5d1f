using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The behaviours that one per-frame hook calls, kept sorted by execution order. Removal leaves a hole
/// that is closed after the walk; additions during a walk wait until it ends, so a behaviour enabled
/// mid-walk is first called on the next walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int slot;
    private Behaviour?[] items = new Behaviour?[64];
    private int[] orders = new int[64];
    private int count;
    private int cursor;
    private bool holes;
    private bool walking;
    private readonly List<(Behaviour Behaviour, int Order)> pending = new();

    public BehaviourList(int slot) => this.slot = slot;

    public int Count => count - (holes ? CountHoles() : 0);

    public void Add(Behaviour b, int order)
    {
        if (b.ListSlots[slot] != -1) return;
        if (walking)
        {
            b.ListSlots[slot] = -2;
            pending.Add((b, order));
            return;
        }
        Insert(b, order);
    }

    public void Remove(Behaviour b)
    {
        int at = b.ListSlots[slot];
        if (at == -1) return;
        b.ListSlots[slot] = -1;
        if (at == -2)
        {
            for (int i = 0; i < pending.Count; i++)
                if (ReferenceEquals(pending[i].Behaviour, b)) { pending.RemoveAt(i); break; }
            return;
        }
        items[at] = null;
        holes = true;
    }

    /// <summary>Calls <typeparamref name="TCall"/> on every behaviour; an exception is logged and the walk goes on.</summary>
    public void Run<TCall>(Log log) where TCall : struct, IHookCall
    {
        walking = true;
        // Safe to hold: during a walk removals only leave holes and additions wait in pending.
        var array = items;
        int n = count;
        cursor = 0;
        while (cursor < n)
        {
            // The try sits outside the walk so that the walk's loop stays fully optimised.
            try
            {
                Walk<TCall>(array, n);
            }
            catch (Exception e)
            {
                log.Exception(e, array[cursor]);
                cursor++;
            }
        }
        walking = false;
        if (holes) Compact();
        if (pending.Count > 0)
        {
            for (int p = 0; p < pending.Count; p++)
            {
                var (b, order) = pending[p];
                b.ListSlots[slot] = -1;
                Insert(b, order);
            }
            pending.Clear();
        }
    }

    private void Walk<TCall>(Behaviour?[] array, int n) where TCall : struct, IHookCall
    {
        // n never exceeds the array's length, so the walk reads without bounds checks.
        ref Behaviour? first = ref MemoryMarshal.GetArrayDataReference(array);
        for (int i = cursor; i < n; i++)
        {
            cursor = i;
            var b = Unsafe.Add(ref first, i);
            if (b is not null) default(TCall).Call(b);
        }
        cursor = n;
    }

    private void Insert(Behaviour b, int order)
    {
        if (holes) Compact();
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref orders, count * 2);
        }
        int at = count;
        while (at > 0 && orders[at - 1] > order) at--;
        for (int i = count; i > at; i--)
        {
            items[i] = items[i - 1];
            orders[i] = orders[i - 1];
            items[i]!.ListSlots[slot] = i;
        }
        items[at] = b;
        orders[at] = order;
        b.ListSlots[slot] = at;
        count++;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            items[write] = b;
            orders[write] = orders[read];
            b.ListSlots[slot] = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = false;
    }

    private int CountHoles()
    {
        int n = 0;
        for (int i = 0; i < count; i++) if (items[i] is null) n++;
        return n;
    }
}

/// <summary>A hook call that the JIT can inline into <see cref="BehaviourList.Run{TCall}"/>.</summary>
internal interface IHookCall
{
    void Call(Behaviour b);
}

internal struct UpdateCall : IHookCall
{
    public readonly void Call(Behaviour b) => b.CallUpdate();
}

internal struct FixedUpdateCall : IHookCall
{
    public readonly void Call(Behaviour b) => b.CallFixedUpdate();
}

internal struct LateUpdateCall : IHookCall
{
    public readonly void Call(Behaviour b) => b.CallLateUpdate();
}
