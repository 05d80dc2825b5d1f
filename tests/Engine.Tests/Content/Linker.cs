namespace Engine.Tests.Content;

/// <summary>Holds references of several shapes: to objects, transforms, components, in lists and in records.</summary>
public sealed class Linker : Behaviour
{
    public GameObject? target;
    public Transform? anchor;
    public Kitchen? kitchen;
    public Linker? other;
    public Object? anything;
    public List<Kitchen> kitchens = new();
    public Slot[] slots = [];
}
