using Engine.Animation;

/// <summary>An empty test component with a clip field that nothing reads.</summary>
public class TestComponent : Component
{
    /// <summary>A clip kept for tests; not read.</summary>
    public AnimationClip? idle;
}
