using Orvo.Utilities;

namespace Orvo.Core;

public partial class GameStateMachine
{
    /// <summary>Subscribes <paramref name="action"/> to pushes of exact type <typeparamref name="T"/>.</summary>
    public void On<T>(Action? action, GameObject? owner = null) where T : GameState
    {
        if (!_subscribersMap.TryGetValue(typeof(T), out var list))
        {
            list = new List<Subscriber>();
            _subscribersMap[typeof(T)] = list;
        }
        list.Add(new Subscriber { owner = owner, action = action });
    }

    /// <summary>Subscribes <paramref name="action"/> to both types, in that order.</summary>
    public void On<T1, T2>(Action? action, GameObject? owner = null) where T1 : GameState where T2 : GameState
    {
        On<T1>(action, owner);
        On<T2>(action, owner);
    }

    /// <summary>Subscribes <paramref name="action"/> to the three types, in that order.</summary>
    public void On<T1, T2, T3>(Action? action, GameObject? owner = null)
        where T1 : GameState where T2 : GameState where T3 : GameState
    {
        On<T1>(action, owner);
        On<T2>(action, owner);
        On<T3>(action, owner);
    }

    /// <summary>
    /// In optimized mode, drops every subscription owned by <paramref name="removingOwner"/>, from every
    /// state's list. Subscriptions made without an owner are never removed.
    /// </summary>
    public void RemoveSubscriber(GameObject? removingOwner)
    {
        if (!OptimizedMode) return;
        Log.Info(string.Format("Remove: {0}", removingOwner));
        if (!removingOwner) return;
        foreach (var list in _subscribersMap.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
                if (ReferenceEquals(list[i].owner, removingOwner)) list.RemoveAt(i);
        }
    }

    /// <summary>How many subscriptions the list of exact type <typeparamref name="T"/> holds.</summary>
    internal int SubscriberCount<T>() where T : GameState
        => _subscribersMap.TryGetValue(typeof(T), out var list) ? list.Count : 0;

    private static bool OptimizedMode => CommonGameplayFacade._coreData?.stateMachineOptimizedMode ?? false;

    private void Notify(Type type)
    {
        if (!_subscribersMap.TryGetValue(type, out var list) || list.Count == 0) return;
        // The length is read at every step, so entries a callback appends are called in this walk.
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            bool optimized = OptimizedMode;
            if (entry.action is null)
            {
                if (optimized) list.RemoveAt(i--);
                continue;
            }

            if (optimized)
            {
                entry.action();
                continue;
            }

            try
            {
                entry.action();
            }
            catch (Exception e)
            {
                // Normal mode goes on with the next subscriber; the warning keeps the fault visible.
                Log.Warning($"Ignored {e.GetType().Name} from a {type.Name} subscriber: {e.Message}");
            }
        }
    }
}
