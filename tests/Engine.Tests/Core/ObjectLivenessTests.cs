/*
 * Checks that the three ways of asking whether an engine object exists agree: IsAlive, the
 * conversion to bool and the comparison with null. Four stages are tried, and an object whose
 * Destroy is still pending counts as alive.
 */
namespace Engine.Tests.Core;

[Collection(AllocationCounts.Name)]
public class ObjectLivenessTests
{
    public enum Stage { Missing, Live, DestroyPending, Destroyed }

    [Theory]
    [InlineData(Stage.Missing, false)]
    [InlineData(Stage.Live, true)]
    [InlineData(Stage.DestroyPending, true)]
    [InlineData(Stage.Destroyed, false)]
    public void IsAlive_agrees_with_the_implicit_bool_and_null_comparison(Stage stage, bool alive)
    {
        using var host = TestHost.Create();
        GameObject? go = stage == Stage.Missing ? null : new GameObject("X");
        // No step follows, so the destruction stays pending during the assertions, whereas
        // DestroyImmediate completes before it returns.
        if (stage == Stage.DestroyPending) Object.Destroy(go);
        if (stage == Stage.Destroyed) Object.DestroyImmediate(go);

        Assert.Equal(alive, go.IsAlive());
        Assert.Equal(alive, (bool)go);
        Assert.Equal(alive, go != null);
    }

    [Fact]
    public void A_live_object_is_known_to_be_present_after_the_check()
    {
        using var host = TestHost.Create();
        _ = new GameObject("Named");
        GameObject? go = GameObject.Find("Named");
        // Name is read without a null-forgiving mark, so this line also relies on IsAlive telling
        // the compiler that the object is present.
        string name = go.IsAlive() ? go.Name : "";
        Assert.Equal("Named", name);
    }
}
