/*
 * Covers three separate pieces of the finish, each with a small scene of its own. The marker is
 * touched by calling CheckInteraction directly, the flag is run for a set time and its blend
 * weight read, and the label is filled in through its methods and then stepped once so that it can
 * turn with the camera.
 */
using Engine.Rendering;
using Engine.UI;
using Orvo.Core;
using Orvo.Tests.Arena.Transitions;
using Orvo.Tests.Units;

namespace Orvo.Tests.Arena.Finish;

/// <summary>The finish marker, the waving flag and the label above the player.</summary>
public class FinishPiecesTests
{
    [Fact]
    public void The_finish_marker_wins_on_the_players_first_touch_only_and_switches_its_object_on()
    {
        using var host = OrvoHost.Create();
        TrampolineScene.Settings();
        var machine = OrvoHost.Make<GameStateMachine>("Machine");
        var player = TrampolineScene.Player(Vector3.Zero, 3f);
        var stranger = new GameObject("Stranger");
        var confetti = new GameObject("Confetti");
        confetti.SetActive(false);
        var marker = new GameObject("FinishMarker").AddComponent<Orvo.Finish>(f => f._activateOnWin = confetti);
        host.Step();

        // The stranger comes first: it must not win, and it must not use up the one touch that
        // counts either.
        marker.CheckInteraction(stranger);
        Assert.False(machine.WasWin);
        marker.CheckInteraction(player.GameObject);
        Assert.True(machine.WasWin);
        Assert.True(confetti.ActiveSelf);
        // Switched off by hand, so that a second touch which still acted would show by switching
        // it on again.
        confetti.SetActive(false);
        marker.CheckInteraction(player.GameObject);

        Assert.False(confetti.ActiveSelf);
        Assert.Equal(1, machine.Count<WinState>());
    }

    /// <summary>
    /// The weight climbs from 0 to 100 in the first second and falls back in the next. So 1.5 s is
    /// half way down at 50, 2 s is back at 0, and 3 s is at the top of the second wave.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    [InlineData(1.5f, 50f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 100f)]
    public void A_flag_with_a_one_second_half_wave_swings_there_and_back_every_two_seconds(float seconds, float weight)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Flag");
        var skinned = go.AddComponent<SkinnedMeshRenderer>(skinned =>
        {
            skinned.BlendShapes.Add(new BlendShape { Name = "Base" });
            skinned.BlendShapes.Add(new BlendShape { Name = "Wave" });
        });
        var flag = go.AddComponent<FlagComponent>(flag =>
        {
            flag.skinned = skinned;
            flag.blendIndex = 1;
            flag.blendEndValue = 100f;
        });
        host.Step();
        // Time is counted from after the first step, when the flag has started.
        float start = Time.GameTime;

        host.RunFor(seconds - (Time.GameTime - start));

        // The weight covers 100 in a second, about 1.7 in a frame of 1/60 s, so 2.5 either way
        // allows for a frame more or less.
        Assert.InRange(flag.shapeValue, weight - 2.5f, weight + 2.5f);
        Assert.Equal(flag.shapeValue, skinned.GetBlendShapeWeight(1));
        // The shape beside the chosen index must stay untouched.
        Assert.Equal(0f, skinned.GetBlendShapeWeight(0));
    }

    [Fact]
    public void The_label_above_the_player_shows_its_level_fill_and_height_and_faces_the_screen()
    {
        using var host = OrvoHost.Create();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<MainCameraMark>();
        // The camera is turned and tilted, so a label that kept its default direction would fail
        // the last check.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.3f, 0.5f, 0f);
        var go = new GameObject("PlayerCanvas");
        var height = new GameObject("Height");
        height.SetActive(false);
        var label = go.AddComponent<PlayerCanvasComponent>();
        label.powerBarFill = go.AddComponent<Image>();
        label.powerLevelText = go.AddComponent<Text>();
        label.heightMetersText = height.AddComponent<Text>();

        label.UpdatePowerLevel(12);
        label.UpdatePowerBarFill(3f, 4f);
        label.UpdateHeight(2.5f);
        label.EnableHeight();
        host.Step();

        Assert.Equal("12", label.powerLevelText.Content);
        // 3 of 4 points fill three quarters of the bar.
        Assert.Equal(0.75f, label.powerBarFill.FillAmount);
        Assert.Equal("2.5 m", label.heightMetersText.Content);
        Assert.True(height.ActiveSelf);
        // The label takes the camera's own forward direction, which keeps it parallel to the
        // screen, rather than pointing at the camera's position.
        Assert.True(Vector3.Distance(camera.Transform.Forward, go.Transform.Forward) < 1e-4f);
    }
}
