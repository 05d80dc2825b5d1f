namespace Engine.Tests.Content;

/// <summary>An entry of a designer-authored list whose entries are of several kinds.</summary>
[Serializable]
public abstract class Effect
{
    public float delay;
}
