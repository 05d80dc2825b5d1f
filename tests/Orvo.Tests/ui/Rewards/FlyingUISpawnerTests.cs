/*
 * Runs the coin spawner inside the built reward scene and checks it by stepping simulated time.
 * Each scene test creates its host first, because Spawner and CoinPool read statics that are only
 * filled once the scene exists. Burst tests replace the core's burst data or pass their own, while
 * single-coin tests set the flight time through Fly. Results are then read from the active coins,
 * the pool's free count and the money in RewardScene. Times are chosen just before and just after
 * an expected event.
 */
using Engine.Storage;
using Engine.Tasks;
using Orvo.Gameplay;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Rewards;

/// <summary>The coin burst and single coins: angles in radians, the empty burst, arrival back in the pool, the credits of single coins and the too-small pool.</summary>
public class FlyingUISpawnerTests
{
    private static EngineHost Host() => RewardScene.Host(c => c._isButton = true);

    /// <summary>
    /// Usable only while a host from Host() is alive, since the facade holds the spawner of the
    /// loaded scene.
    /// </summary>
    private static FlyingUISpawner Spawner => CommonGameplayFacade._flyingSpawner!;

    private static Pool CoinPool => Spawner._flyingUIPool!;

    /// <summary>
    /// The division drops the remainder: 180 / 7 gives 25, and 180 / 200 gives 0. A count of 0 must
    /// return 0 instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(7, 25f)]
    [InlineData(1, 180f)]
    [InlineData(200, 0f)]
    [InlineData(0, 0f)]
    public void The_angle_step_is_180_in_whole_division_by_the_count(int n, float swift)
        => Assert.Equal(swift, FlyingUISpawner.AngleSwift(n));

    /// <summary>
    /// The step of 25 times index 3 gives 75, which goes to cosine and sine as radians, not
    /// degrees. The 30 s flight home keeps the coin close to its outermost point while it is
    /// measured.
    /// </summary>
    [Fact]
    public void Coin_three_of_seven_springs_out_at_75_radians()
    {
        using var host = Host();
        var data = RewardScene.FixedBunch(count: 7, amplitude: 100f, outSeconds: 0.2f, homeSeconds: 30f);
        var from = new Vector3(300f, 300f, 0f);
        Spawner.MakeAnimatedBunchFly(from, FlyingUISpawner.AngleSwift(7), 3, data).Forget();
        var coin = ActiveCoins()[0];
        host.RunFor(0.2f);
        host.Step();

        var expected = from + 100f * new Vector3(MathF.Cos(75f), MathF.Sin(75f), 0f);
        Assert.InRange(Vector3.Distance(expected, coin.Transform.Position), 0f, 1f);
        Assert.InRange(coin.Transform.LocalScale.X, 1.19f, 1.21f);
    }

    [Fact]
    public void Every_coin_of_a_burst_lands_on_the_icon_and_goes_back_to_the_pool()
    {
        using var host = Host();
        // The pool is built with 2 coins and the burst takes 3, so it has to grow, and all 3 must
        // be free afterwards.
        int free = CoinPool.FreeCount;
        int done = 0;
        Spawner.SpawnBunch(new Vector3(300f, 300f, 0f), () => done++);
        Assert.Equal(3, ActiveCoins().Count);
        Assert.NotNull(host.Input.LastVibration);

        // The longest flight of the default burst is 0.2 + 0.3 = 0.5 s, so 0.6 s covers every
        // landing and the single callback.
        host.RunFor(0.6f);
        Assert.Equal(1, done);
        Assert.Empty(ActiveCoins());
        Assert.Equal(Math.Max(free, 3), CoinPool.FreeCount);
    }

    /// <summary>
    /// The burst flight needs 0.5 + 1 = 1.5 s, but a lifetime of 1 s lets the pool reclaim the coin
    /// first. The coin is then reused for a 3 s single flight, and the old burst's arrival at 1.5 s
    /// must leave it alone.
    /// </summary>
    [Fact]
    public void A_burst_coin_handed_to_a_single_flight_mid_burst_is_not_taken_back_on_arrival()
    {
        using var host = Host();
        Fly(3f);
        CoinPool._poolType!.lifetime = 1;
        var data = RewardScene.FixedBunch(count: 1, outSeconds: 0.5f, homeSeconds: 1f);
        Spawner.MakeAnimatedBunchFly(Vector3.Zero, 0f, 0, data).Forget();
        var burstCoin = ActiveCoins()[0];
        host.RunFor(1.1f);
        Assert.False(burstCoin.GameObject.ActiveSelf);

        // The longer lifetime outlasts the 3 s flight, so the pool cannot be what deactivates the
        // reused coin.
        CoinPool._poolType!.lifetime = 5;
        // Spawns until the pool hands out the same coin again. The bound stops the loop if that
        // never happens.
        for (int i = 0; i < CoinPool.FreeCount + 1 && burstCoin.GameObject.ActiveSelf == false; i++)
            Spawner.Spawn(Vector3.Zero, isPositionUI: true, new FlyingUISpawnSettings());
        Assert.True(burstCoin.GameObject.ActiveSelf);

        // Total time is now 1.7 s, past the burst's arrival but well within the single flight.
        host.RunFor(0.6f);
        Assert.True(burstCoin.GameObject.ActiveSelf);
        Assert.True(burstCoin.IsMoving);
    }

    [Fact]
    public void An_empty_burst_spawns_nothing_vibrates_once_and_still_completes_after_the_wait()
    {
        using var host = Host();
        OrvoHost.Core().defaultBunchData = RewardScene.FixedBunch(count: 0);
        int done = 0;
        Spawner.SpawnBunch(Vector3.Zero, () => done++);
        Assert.Empty(ActiveCoins());
        Assert.NotNull(host.Input.LastVibration);
        // With no coins the wait still comes from the data, 0.2 + 0.3 = 0.5 s: nothing at 0.45 s,
        // done at 0.55 s.
        host.RunFor(0.45f);
        Assert.Equal(0, done);
        host.RunFor(0.1f);
        Assert.Equal(1, done);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Without_core_burst_data_the_shipped_default_is_used()
    {
        using var host = Host();
        OrvoHost.Core().defaultBunchData = null;
        var data = FlyingUISpawner.BunchData();
        Assert.True(data.count.Y >= data.count.X);
        Assert.True(FlyingUISpawner.LongestFlight(data) > 0f);
    }

    /// <summary>
    /// Creates the host directly because Host() would overwrite defaultBunchData with a fixed
    /// burst. Assert.Same requires the very same loaded object, not an equal one.
    /// </summary>
    [Fact]
    public void The_shipped_core_settings_name_the_shipped_burst()
    {
        using var host = OrvoHost.Create();
        var data = OrvoHost.Core().defaultBunchData;
        Assert.NotNull(data);
        Assert.Same(Engine.Content.Resources.Load<BunchFlyingUIData>(FlyingUISpawner.FallbackBunchPath), data);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_single_coin_credits_its_money_when_its_flight_ends()
    {
        using var host = Host();
        Fly(1f);
        var settings = new FlyingUISpawnSettings { needMoneyChange = true, moneyAddPerEach = 3 };
        Spawner.Spawn(new Vector3(100f, 100f, 0f), isPositionUI: true, settings);
        var member = ActiveCoins()[0];
        Assert.True(member.IsMoving);
        // The flight lasts 1 s, so money is still 0 at 0.9 s and 3 at 1.1 s.
        host.RunFor(0.9f);
        Assert.Equal(0f, RewardScene.Money);
        host.RunFor(0.2f);
        Assert.Equal(3f, RewardScene.Money);
        Assert.False(member.IsMoving);
    }

    [Fact]
    public void A_coin_reused_before_its_flight_ended_is_reported_and_still_credited()
    {
        using var host = Host();
        Fly(3f);
        CoinPool._poolType!.lifetime = 1;
        var settings = new FlyingUISpawnSettings { needMoneyChange = true, moneyAddPerEach = 1 };
        // Spawn as many as the pool holds, let their lifetimes run out mid-flight, then take them again.
        Spawner.Spawn(Vector3.Zero, isPositionUI: true, settings);
        Spawner.Spawn(Vector3.Zero, isPositionUI: true, settings);
        host.RunFor(1.2f);
        Assert.Empty(ActiveCoins());
        // Reclaiming a coin in mid-flight pays nothing yet; the credit waits until the coin is
        // next taken.
        Assert.Equal(0f, RewardScene.Money);
        CoinPool._poolType!.lifetime = 5;
        Spawner.Spawn(Vector3.Zero, isPositionUI: true, settings);

        // Taking a cut coin logs the message and pays its old flight at once, giving 1. Its new 3
        // s flight then brings the total to 2.
        Assert.Contains(host.Log.Lines, l => l.Contains(FlyingUIPoolMember.PoolTooSmallMessage));
        Assert.Equal(1f, RewardScene.Money);
        host.RunFor(3.2f);
        Assert.Equal(2f, RewardScene.Money);
        // The other cut flight is credited when its coin is taken again.
        Spawner.Spawn(Vector3.Zero, isPositionUI: true, settings);
        Assert.Equal(3f, RewardScene.Money);
    }

    [Fact]
    public void A_count_of_single_coins_adds_the_count_after_the_money_delay_of_real_time()
    {
        using var host = Host();
        Fly(0.2f);
        OrvoHost.Core().flyingUISettings.updateMoneyDbDelay = 0.5f;
        // At quarter speed 0.6 s of real time is only 0.15 s of game time, so a 0.5 s delay that
        // ends here must run on real time.
        Time.TimeScale = 0.25f;
        Spawner.Spawn(Vector3.Zero, 4, isPositionUI: true, new FlyingUISpawnSettings());
        Assert.Equal(4, ActiveCoins().Count);
        host.RunFor(0.4f);
        Assert.Equal(0f, RewardScene.Money);
        host.RunFor(0.2f);
        Assert.Equal(4f, RewardScene.Money);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Changes the current core's settings, so call it after Host() and before spawning.
    /// </summary>
    private static void Fly(float seconds)
    {
        var fly = OrvoHost.Core().flyingUISettings;
        fly.animationsDuration = seconds;
        fly.startScale = 1f;
        fly.endScale = 0.5f;
    }

    /// <summary>
    /// Filters out coins resting in the pool. Tests that take element 0 do so with a single coin in
    /// flight, so the search order does not matter.
    /// </summary>
    private static List<FlyingUIPoolMember> ActiveCoins()
    {
        var list = new List<FlyingUIPoolMember>();
        foreach (var m in Object.FindAll<FlyingUIPoolMember>())
            if (m.GameObject.ActiveInHierarchy) list.Add(m);
        return list;
    }
}
