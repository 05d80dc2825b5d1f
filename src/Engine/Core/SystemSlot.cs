namespace Engine;

/// <summary>A small number per system type, the same in every host, so a host finds its system of a type without a search.</summary>
internal static class SystemSlot<T> where T : HostSystem
{
    public static readonly int Index = SystemSlots.Next();
}
