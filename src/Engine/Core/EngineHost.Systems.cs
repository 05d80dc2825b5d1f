namespace Engine;

public sealed partial class EngineHost
{
    private readonly List<HostSystem> systems = new();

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
        return system;
    }

    /// <summary>The subsystem of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : HostSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T match) return match;
        return null;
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
