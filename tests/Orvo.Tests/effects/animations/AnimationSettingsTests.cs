/*
 * Covers the three plain settings objects for moving, scaling and rotating: the values they have
 * when newly made, and the tween that Play starts on a given transform. Playing needs a running
 * host to advance the tweens, while the defaults can be read without one.
 */
using Engine.Tweening;

namespace Orvo.Tests.Animations;

public class AnimationSettingsTests
{
    [Fact]
    public void Construction_defaults_are_one_second_linear_and_a_relative_move()
    {
        var move = new global::Utilities.Move();
        var scale = new global::Utilities.Scale();
        var rotation = new global::Utilities.Rotation();

        Assert.Equal((1f, Ease.Linear, true), (move.duration, move.ease, move.isRelative));
        Assert.Equal((1f, 1f, Ease.Linear, false), (scale.to, scale.duration, scale.ease, scale.isRelative));
        Assert.Equal((1f, Ease.Linear, false, false), (rotation.duration, rotation.ease, rotation.isRelative, rotation.isLocal));
    }

    [Fact]
    public void Each_setting_plays_its_tween_on_the_given_transform()
    {
        using var host = OrvoHost.Create();
        var parent = new GameObject("Parent").Transform;
        // The turned parent makes local and world axes differ, so a tween working in the wrong
        // space would miss the expected values.
        parent.Rotation = MathX.Euler(new Vector3(0f, 90f, 0f));
        var t = new GameObject("Target").Transform;
        t.SetParent(parent, false);
        t.Position = new Vector3(1f, 0f, 0f);

        new global::Utilities.Move { to = new Vector3(0f, 2f, 0f), duration = 0.2f }.Play(t);
        new global::Utilities.Scale { to = 3f, duration = 0.2f }.Play(t);
        var turn = new global::Utilities.Rotation { to = new Vector3(0f, 0f, 90f), duration = 0.2f, isLocal = true }.Play(t);
        host.RunFor(0.5f);

        // The move is relative by default, so (1, 0, 0) plus (0, 2, 0) gives (1, 2, 0) in world
        // space.
        Assert.Equal(new Vector3(1f, 2f, 0f), t.Position);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        // With isLocal set, the 90 degrees are measured against the parent, so its own quarter
        // turn does not show here.
        Assert.Equal(90f, t.LocalEulerAngles.Z, 2);
        Assert.Same(t, turn.Target);
    }
}
