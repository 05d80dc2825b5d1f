using Engine.Raylib;
using Orvo;
using Play.Tests.Arena;

namespace Play.Tests.Window;

/// <summary>
/// The two-platform sandbox played in a real window through the joystick axes, pictured at the two moments a
/// player remembers: in the air over a trampoline, and on the podium under the spotlight.
/// </summary>
[Collection(WindowCollection.Name)]
public class ArenaPicturesWindowTests(DisplayFixture display)
{
    public static readonly string AirShot = Path.Combine(Path.GetTempPath(), "bounce-brawl-in-the-air.png");
    public static readonly string PodiumShot = Path.Combine(Path.GetTempPath(), "bounce-brawl-podium.png");

    [SkippableFact]
    public void A_unit_in_the_air_over_a_trampoline_and_the_player_on_the_podium_under_the_spotlight()
    {
        Skip.If(display.Display is null, display.Reason);
        display.UseInThisProcess();
        var platform = RaylibPlatform.Open(new WindowOptions { Width = 540, Height = 960, IgnoreFocus = true, Unthrottled = true, HighDpi = false });
        var options = new HostOptions { Seed = 5, ContentRoot = RepositoryPaths.Content, FixedFrameTime = true };
        using var host = EngineHost.CreateWindowed(options, platform, h => RaylibBackend.Install(h, platform));
        using var scope = host.Enter();
        host.LoadScene("ArenaSandbox2");
        host.Step();
        var driver = new ArenaDriver(host);
        var first = driver.OwnTrampolineOf(0);

        driver.GrowTo(first.GetGuardHealth());
        driver.EnterTrampoline(first);
        // High in the big jump: the hop onto the pad, the bounce, then the flight.
        float waited = 0f;
        while (driver.PlayerPosition.Y < 4f && waited < 6f) { host.Step(); waited += 1f / 60f; }
        Assert.True(driver.PlayerPosition.Y >= 4f, "the player never rose over the trampoline");
        Shoot(host, platform, AirShot);
        driver.WaitForLanding(1);

        var second = driver.OwnTrampolineOf(1);
        driver.GrowTo(second.GetGuardHealth());
        driver.EnterTrampoline(second);
        driver.WaitForLanding(2);
        host.RunFor(4f);
        Shoot(host, platform, PodiumShot);

        var air = PngImage.Load(AirShot);
        var podium = PngImage.Load(PodiumShot);
        Assert.True(air.DistinctColours() > 200, "the picture in the air is nearly blank");
        Assert.True(podium.DistinctColours() > 200, "the podium picture is nearly blank");
        // The finish camera frames the player on the top step: its blue fills the middle of the picture.
        Assert.True(podium.Share(0.35, 0.3, 0.65, 0.55, static (r, g, b) => b > 150 && b > r + 60 && b > g + 20) > 0.15,
            "the player is not in the middle of the podium picture");
        // In the air the player is seen from behind and above, over the platform it leaves.
        Assert.True(air.Share(0.3, 0.3, 0.7, 0.7, static (r, g, b) => b > 150 && b > r + 60 && b > g + 20) > 0.03,
            "the player is not in the picture in the air");
    }

    private static void Shoot(EngineHost host, RaylibPlatform platform, string path)
    {
        if (File.Exists(path)) File.Delete(path);
        platform.RequestScreenshot(path);
        host.Step();
        Assert.True(File.Exists(path), "no picture was written to " + path);
    }
}
