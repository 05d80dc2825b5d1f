/*
 * Drives the finish through Player.OnFinish, the call that a touch of the finish volume stands
 * for, and reads what the win, podium, camera and lights have become. FinishScene supplies the
 * wired objects, and most tests step the host once before the touch. Some results must hold as
 * soon as OnFinish returns, while the move and the light fades need the host to run on. The win
 * and the podium are checked apart, since a refused win does not stop the podium.
 */
using Engine.Physics;
using Orvo.Core;

namespace Orvo.Tests.Arena.Finish;

/// <summary>The finish sequence: the win, the podium, the finish camera and the lights, once per level.</summary>
public class FinishHandlerTests
{
    [Fact]
    public void Touching_the_finish_wins_and_carries_the_player_onto_the_podium_facing_the_camera_under_the_spotlight()
    {
        using var host = OrvoHost.Create();
        var scene = new FinishScene();
        host.Step();

        scene.Player.OnFinish(scene.FinishVolume);

        // From here to the first RunFor no frame has passed, so these changes must be made within
        // the OnFinish call itself.
        Assert.True(scene.Machine.WasWin);
        Assert.True(scene.Player.MoveAnimation!.IsFinished);
        Assert.True(scene.Player.Rb!.IsKinematic);
        Assert.Equal(PodiumComponent.priority, scene.Podium.finishCamera!.Priority);
        // The line above ties the camera to the constant; this one pins the number, so a changed
        // constant is noticed.
        Assert.Equal(200, scene.Podium.finishCamera.Priority);
        Assert.False(scene.PlayerLabel.ActiveSelf);
        Assert.True(scene.Spotlight.GameObject.ActiveSelf);
        Assert.Equal(15f, scene.Spotlight.Range);
        Assert.Same(scene.Spotlight, scene.Handler.spotlight);
        // The times add up: the scene light is out by 0.55 s, the player stands on the podium by
        // 1.05 s, and the spotlight is at full strength by 3.05 s.
        host.RunFor(0.55f);
        Assert.Equal(0f, scene.SceneLight.Intensity, 3);
        host.RunFor(0.5f);
        Assert.True(Vector3.Distance(scene.Podium.FinishPoint!.Position, scene.Player.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, scene.Player.Transform.Forward) < 0.01f, scene.Player.Transform.Forward.ToString());
        host.RunFor(2f);

        Assert.Equal(4f, scene.Spotlight.Intensity, 3);
    }

    [Fact]
    public void Touching_the_finish_twice_plays_the_podium_once_also_after_the_handler_was_switched_off_and_on()
    {
        using var host = OrvoHost.Create();
        var scene = new FinishScene();
        host.Step();
        // Switching off and on must neither lose the handler's subscription nor leave it with two.
        scene.Handler.Enabled = false;
        scene.Handler.Enabled = true;

        scene.Player.OnFinish(scene.FinishVolume);
        host.RunFor(1.1f);
        var first = scene.Player.Transform.Position;
        // The podium point moves 3 m aside between the touches. If the second touch played the
        // move again, the player would end up there and differ from the first position.
        scene.Podium.finishPoint!.Position += new Vector3(3f, 0f, 0f);
        scene.Player.OnFinish(scene.FinishVolume);
        host.RunFor(1.1f);

        Assert.Equal(first, scene.Player.Transform.Position);
        Assert.Equal(1, scene.Machine.Count<WinState>());
        Assert.False(scene.Handler.IsWaitingForFinish);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_collider_without_the_finish_tag_does_nothing()
    {
        using var host = OrvoHost.Create();
        var scene = new FinishScene();
        // A real collider, but one without the finish tag, so the refusal comes from the tag check
        // and not from a missing argument.
        var other = new GameObject("Rock").AddComponent<BoxCollider>();
        host.Step();

        scene.Player.OnFinish(other);

        Assert.False(scene.Machine.WasWin);
        Assert.True(scene.Handler.IsWaitingForFinish);
        Assert.NotEqual(200, scene.Podium.finishCamera!.Priority);
    }

    [Fact]
    public void After_a_loss_the_win_is_refused_but_the_podium_still_plays()
    {
        using var host = OrvoHost.Create();
        var scene = new FinishScene();
        host.Step();
        // The loss is in place before the touch, so the win comes too late and is turned down.
        scene.Machine.Push(new LoseState());

        scene.Player.OnFinish(scene.FinishVolume);

        Assert.False(scene.Machine.WasWin);
        Assert.Equal(200, scene.Podium.finishCamera!.Priority);
        Assert.True(scene.Spotlight.GameObject.ActiveSelf);
        // The player landed after a rival had won: an expected refusal, not an error of the game.
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_win_is_pushed_before_the_player_starts_to_move()
    {
        using var host = OrvoHost.Create();
        var scene = new FinishScene();
        host.Step();
        var start = scene.Player.Transform.Position;
        // Both start at values that fail the assertions below, so the test cannot pass if the
        // WinState callback never runs.
        Vector3? atWin = null;
        bool tweening = true;
        scene.Machine.On<WinState>(() =>
        {
            atWin = scene.Player.Transform.Position;
            // Read inside the callback, because after OnFinish returns the move may already have
            // begun.
            tweening = Engine.Tweening.Tweens.IsTweening(scene.Player.Transform);
        });

        scene.Player.OnFinish(scene.FinishVolume);

        Assert.Equal(start, atWin);
        Assert.False(tweening);
    }

    [Fact]
    public void The_podium_on_its_own_hands_the_view_to_its_camera()
    {
        using var host = OrvoHost.Create();
        var scene = new FinishScene();

        // Called directly, without the player, the handler or a frame in between: the camera's
        // priority must change at once.
        scene.Podium.FinishState();

        Assert.Equal(200, scene.Podium.finishCamera!.Priority);
    }
}
