namespace Orvo;

/// <summary>The place of a state type in every host's <see cref="RunState"/>: the same in every run.</summary>
internal static class RunStateSlot<T>
{
    public static readonly int Index = RunStateSlots.Next();
}
