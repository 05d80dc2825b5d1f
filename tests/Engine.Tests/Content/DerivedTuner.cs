namespace Engine.Tests.Content;

/// <summary>Hides a base field with one of the same name and another type, as subclasses sometimes do.</summary>
public sealed class DerivedTuner : BaseTuner
{
    public new Vector3 to;
    public float BaseTo => base.to;
}
