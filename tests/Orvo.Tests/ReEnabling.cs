using System.Reflection;

namespace Orvo.Tests;

/// <summary>For the components that subscribe when enabled: switch them off and on, and count what they left subscribed.</summary>
internal static class ReEnabling
{
    /// <summary>Disables and enables <paramref name="component"/> <paramref name="times"/> times.</summary>
    public static void Cycle(Behaviour component, int times = 3)
    {
        for (int i = 0; i < times; i++)
        {
            component.Enabled = false;
            component.Enabled = true;
        }
    }

    /// <summary>How many handlers of <paramref name="owner"/> the event <paramref name="eventName"/> of <paramref name="source"/> holds.</summary>
    public static int HandlersOf(object source, string eventName, object owner)
    {
        FieldInfo? field = null;
        for (var type = source.GetType(); type is not null && field is null; type = type.BaseType)
            field = type.GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
        if (field is null) throw new ArgumentException($"{source.GetType().Name} has no event field {eventName}.");
        if (field.GetValue(source) is not Delegate handlers) return 0;
        return handlers.GetInvocationList().Count(h => ReferenceEquals(h.Target, owner));
    }
}
