namespace Engine;

public sealed partial class EngineHost
{
    private readonly List<HostSystem> systems = new();
    // What GetSystem found for each asked type, by the type's slot; cleared whenever the list changes.
    private HostSystem?[] foundSystems = new HostSystem?[8];

    private enum Phase { FixedStep, Update, LateUpdate, Render, EndOfFrame }

    /// <summary>The subsystems, in call order.</summary>
    public IReadOnlyList<HostSystem> Systems => systems;

    /// <summary>Adds a subsystem; it is called from the next phase on.</summary>
    public T AddSystem<T>(T system) where T : HostSystem
    {
        if (system.Host is not null) throw new InvalidOperationException($"{typeof(T).Name} already belongs to a host.");
        system.Host = this;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > system.Order) at--;
        systems.Insert(at, system);
        Array.Clear(foundSystems);
        return system;
    }

    /// <summary>The subsystem of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : HostSystem
    {
        int slot = SystemSlot<T>.Index;
        var found = foundSystems;
        if (slot < found.Length && found[slot] is T known) return known;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not T match) continue;
            if (slot >= found.Length) Array.Resize(ref foundSystems, Math.Max(slot + 1, found.Length * 2));
            foundSystems[slot] = match;
            return match;
        }
        return null;
    }

    private void ForgetSystems()
    {
        systems.Clear();
        Array.Clear(foundSystems);
    }

    /// <summary>The subsystem of type <typeparamref name="T"/>, made and added on first use.</summary>
    public T GetOrAddSystem<T>() where T : HostSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    private void Guard(HostSystem system, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.FixedStep: system.FixedStep(); break;
                case Phase.Update: system.Update(); break;
                case Phase.LateUpdate: system.LateUpdate(); break;
                case Phase.Render: system.Render(); break;
                case Phase.EndOfFrame: system.EndOfFrame(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
