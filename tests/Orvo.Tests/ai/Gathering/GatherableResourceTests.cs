/*
 * Checks how a resource loses units, switches itself off when empty, refills on enabling and snaps
 * to the navigation mesh. The first two tests form one cycle: the last Take deactivates the
 * object, and activating it again restores the full total.
 */
namespace Orvo.Tests.AI;

public class GatherableResourceTests
{
    [Fact]
    public void Taking_shrinks_the_resource_and_the_last_unit_switches_it_off()
    {
        using var host = OrvoHost.Create();
        var r = GatheringScene.Resource(Vector3.Zero, total: 4);

        Assert.True(r.Take());
        // The scale is the share that is left: 3 of 4 units give 0.75, and 1 of 4 gives 0.25.
        Assert.Equal(new Vector3(0.75f), r.Transform.LocalScale);
        Assert.True(r.Take());
        Assert.True(r.Take());
        Assert.Equal(new Vector3(0.25f), r.Transform.LocalScale);
        Assert.False(r.IsDepleted);
        Assert.True(r.Take());

        Assert.True(r.IsDepleted);
        Assert.False(r.GameObject.ActiveSelf);
        Assert.False(r.Take());
    }

    [Fact]
    public void Enabling_refills_to_the_full_amount()
    {
        using var host = OrvoHost.Create();
        var r = GatheringScene.Resource(Vector3.Zero, total: 5);
        // One unit left means the next Take empties the resource and deactivates it, which the
        // re-enabling below needs.
        r.SetAvailable(1);
        r.Take();
        Assert.False(r.GameObject.ActiveSelf);

        r.GameObject.SetActive(true);

        Assert.Equal(5, r.Available);
    }

    [Fact]
    public void Snap_moves_onto_the_navigation_mesh_within_reach_only()
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        var near = GatheringScene.Resource(new Vector3(3, 2, 3));
        // 30 units above the floor is out of reach, so this one must stay put, while the one 2
        // units up drops to y = 0.
        var far = GatheringScene.Resource(new Vector3(3, 30, 3));

        near.Snap();
        far.Snap();

        Assert.Equal(0f, near.Transform.Position.Y, 1);
        Assert.Equal(30f, far.Transform.Position.Y);
    }
}
