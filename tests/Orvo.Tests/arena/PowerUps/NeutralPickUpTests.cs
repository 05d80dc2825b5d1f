/*
 * Follows neutral pick-ups from pool to player and back. NeutralType describes a pool of them,
 * PoolScene.Hub makes the pool, and a pick-up is spawned from the hub or thrown out by
 * CommonGameplayFacade.SpawnNeutralWeights, which finds its pool type in the settings. The tests
 * then run the host and read points, free members and positions. One test calls PickedUp on an
 * object without a pool to show what remains of the pick then.
 */
using Engine.Physics;
using Orvo.Tests.Effects.Pools;
using Orvo.Utilities;

namespace Orvo.Tests.Arena.PowerUps;

/// <summary>Neutral pick-ups: pooled, taken by the player for a point, switched off and handed back, never recoloured; thrown out in numbers by the facade.</summary>
public class NeutralPickUpTests
{
    private static PoolType NeutralType(int size = 2)
    {
        var template = new GameObject("Neutral");
        var member = template.AddComponent<PoolMember>();
        var sphere = template.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.IsTrigger = true;
        template.AddComponent<NeutralPickUp>().powerUpColor = PowerUpColor.Neutral;
        // The template is switched off so that it is not itself a pick-up lying in the scene and
        // counted among those thrown.
        template.SetActive(false);
        return PoolScene.Type("Neutral Pool", size, 60, member);
    }

    [Fact]
    public void A_neutral_pick_up_gives_the_player_a_point_and_goes_back_to_its_pool_without_a_recolour_or_chunks()
    {
        using var host = OrvoHost.Create();
        // Both chances are 1 and chunks are set up, so a missing recolour or missing chunks cannot
        // be put down to luck.
        var settings = PowerUpScene.Settings(youngChance: 1f, oldChance: 1f);
        settings.pickablesChunksCount = new Vector2(3f, 3f);
        settings.pickablesChunks = PowerUpScene.Template("Chunk", go => go.AddComponent<LerpToParent>());
        var type = NeutralType();
        var hub = PoolScene.Hub([type]);
        var pool = hub.PoolOf(type)!;
        // The picker starts 5 m away, clear of the pick-up, and touches it just when it is moved
        // there below.
        var picker = PowerUpScene.Picker(new Vector3(0f, 0f, -5f));
        var pickUp = hub.Spawn(type, Vector3.Zero).GetComponent<NeutralPickUp>()!;
        int picks = 0;
        pickUp.OnPick += (_, _) => picks++;
        // One of the two members is out; the count must be 2 again after the pick.
        Assert.Equal(1, pool.FreeCount);
        host.Step(3);

        picker.GetComponent<Rigidbody>()!.MovePosition(Vector3.Zero);
        host.RunFor(1f);

        Assert.Equal(1, picker.GetComponent<UnitLevel>()!.Points);
        Assert.False(pickUp.GameObject.ActiveSelf);
        Assert.Equal(2, pool.FreeCount);
        Assert.Equal(PowerUpColor.Neutral, pickUp.powerUpColor);
        // OnPick stays silent for a neutral pick-up, so a listener cannot count on it here.
        Assert.Equal(0, picks);
        Assert.Empty(Object.FindAll<LerpToParent>());
    }

    [Fact]
    public void Outside_a_pool_a_pick_only_switches_the_object_off()
    {
        using var host = OrvoHost.Create();
        PowerUpScene.Settings();
        var pickUp = PowerUpScene.PowerUp<NeutralPickUp>(Vector3.Zero);
        pickUp.powerUpColor = PowerUpColor.Neutral;

        pickUp.PickedUp(new GameObject("Player"), true);

        Assert.False(pickUp.GameObject.ActiveSelf);
        // Collider and size are left as they were, so the object is whole when it is switched on
        // again.
        Assert.True(pickUp.Collider!.Enabled);
        Assert.Equal(Vector3.One, pickUp.Transform.LocalScale);
    }

    /// <summary>
    /// One pick-up for each whole step 0, 1, 2 and so on below the count: 2.5 gives steps 0, 1 and
    /// 2, so 3 pick-ups, and 3 gives the same three. Zero and less give none.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 3)]
    [InlineData(3f, 3)]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    public void SpawnNeutralWeights_throws_one_pick_up_per_step_below_the_count_half_a_metre_up_and_toward_plus_x_and_z(float count, int expected)
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings();
        // The pool starts with a single member, so the cases that expect 3 also need it to hand
        // out more than it was made with.
        var type = NeutralType(size: 1);
        settings.NeutralPickUp = type;
        var hub = PoolScene.Hub([type]);
        var center = new Vector3(2f, 1f, -3f);

        CommonGameplayFacade.SpawnNeutralWeights(count, center);
        // Long enough for the throws to have landed, since the positions below are resting places.
        host.RunFor(1.2f);

        var thrown = Object.FindAll<NeutralPickUp>();
        Assert.Equal(expected, thrown.Count);
        Assert.All(thrown, p =>
        {
            var at = p.Transform.Position;
            Assert.InRange(at.X, center.X, center.X + 1f);
            Assert.Equal(center.Y + 0.5f, at.Y, 3);
            Assert.InRange(at.Z, center.Z, center.Z + 1f);
        });
        // The pool's own members are counted too, which shows that the pick-ups came from it.
        Assert.Equal(expected, PoolScene.Members(hub.PoolOf(type)!).Count(m => m.GameObject.ActiveSelf));
    }

    [Fact]
    public void SpawnNeutralWeights_throws_them_in_an_arc_of_one_or_two_metres()
    {
        using var host = OrvoHost.Create();
        var settings = PowerUpScene.Settings();
        var type = NeutralType(size: 40);
        settings.NeutralPickUp = type;
        PoolScene.Hub([type]);

        // With 40 throws a higher hop is all but certain to be among them, and the lower bound
        // below needs one.
        CommonGameplayFacade.SpawnNeutralWeights(40f, Vector3.Zero);
        var thrown = Object.FindAll<NeutralPickUp>();
        float highest = 0f;
        // 70 frames of 1/60 s are about 1.17 s, and the peak is sampled at each frame because it
        // lies in mid-flight.
        for (int frame = 0; frame < 70; frame++)
        {
            host.Step();
            foreach (var p in thrown) highest = MathF.Max(highest, p.Transform.Position.Y);
        }

        // Hops of power 1 and 2 over a rise of half a metre: the higher ones peak at 2.25 m.
        Assert.InRange(highest, 1.9f, 2.3f);
    }
}
