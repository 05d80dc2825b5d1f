namespace Engine.Tests.Content;

/// <summary>A record that holds a reference, so that copies must remap inside records too.</summary>
[Serializable]
public sealed class Slot
{
    public string label = "";
    public Transform? at;
}
