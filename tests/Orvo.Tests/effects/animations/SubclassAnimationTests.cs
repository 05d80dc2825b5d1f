/*
 * Runs the fade, scale, movement, rotation, jump and punch animations on small scenes and compares
 * the resulting transforms, alphas and tweens with worked values. Settings go in through a set-up
 * action while the component is being added, and the host is then stepped past the animation's
 * duration. Where the end state alone would not prove the motion, a test also checks a moment on
 * the way or tracks the largest value over the frames.
 */
using _3rd.Orvo_Scripts.Animations;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvo.Animations;
using Orvo.Common;
using static Orvo.Tests.Animations.AnimationScene;

namespace Orvo.Tests.Animations;

// The tween animation, not the player's clip controller of the same name in Orvo.
using MovementAnimation = Orvo.Animations.MovementAnimation;

public class SubclassAnimationTests
{
    private static Image Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<Image>();
    }

    [Fact]
    public void A_fade_spares_children_marked_to_avoid_it_and_fades_the_panel_and_the_rest()
    {
        using var host = OrvoHost.Create();
        var panel = new GameObject("Panel");
        var own = panel.AddComponent<Image>();
        var plain = Child(panel, "Plain");
        var kept = Child(panel, "Kept");
        // The marker goes on before the fade is added, so it is in place whenever the fade gathers
        // what it will change.
        kept.GameObject.AddComponent<AvoidChildrenFade>();
        var fade = panel.AddComponent<FadeAnimation>(fade => { fade.to = 0f; fade.duration = 0.3f; });

        host.RunFor(1f);

        Assert.Equal(0f, own.Alpha, 3);
        Assert.Equal(0f, plain.Alpha, 3);
        Assert.Equal(1f, kept.Alpha);
        // One tween drives several images, and its target is the panel's own image, not a child's.
        Assert.Same(fade.CurrentTween!.Target, own);
    }

    [Fact]
    public void A_fade_from_the_end_value_shows_it_at_once_and_returns_to_the_current_alpha()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Label");
        var image = go.AddComponent<Image>();
        var fade = go.AddComponent<FadeAnimation>(fade => { fade.to = 0f; fade._isFrom = true; fade.duration = 0.5f; });

        // No frame has run yet: with _isFrom the end value 0 is applied during set-up, and the
        // alpha of 1 found on the image becomes the goal.
        Assert.Equal(0f, image.Alpha);
        host.RunFor(1f);
        Assert.Equal(1f, image.Alpha, 3);
    }

    [Fact]
    public void A_fade_of_a_world_object_fades_its_own_material_instance()
    {
        using var host = OrvoHost.Create();
        var shared = new Material("Shared");
        var go = new GameObject("Crate");
        go.AddComponent<MeshRenderer>(c => c.SharedMaterial = shared);
        var fade = go.AddComponent<FadeAnimation>(fade => { fade.to = 0.25f; fade.duration = 0.2f; });

        host.RunFor(0.5f);

        Assert.Equal(0.25f, go.GetComponent<MeshRenderer>()!.Material.Color.A, 3);
        // The shared material keeps its alpha of 1, so other objects that use it would not fade
        // along with this one.
        Assert.Equal(1f, shared.Color.A);
    }

    [Fact]
    public void A_fade_with_nothing_to_fade_fails_with_its_message()
    {
        using var host = OrvoHost.Create();
        var fade = Make<FadeAnimation>(f => f._playMode = AnimationPlayMode.PlayByScript);

        // The object carries no image or renderer, so InitAnimation finds nothing to fade and
        // throws. The message is compared character by character, including its backtick.
        var e = Assert.Throws<InvalidOperationException>(() => fade.InitAnimation());
        Assert.Equal("Can`t fade because there is no maskable or SpriteRenderer!", e.Message);
    }

    [Fact]
    public void A_scale_from_zero_pops_the_object_in_to_its_scale()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s =>
        {
            s.to = 0f;
            s._isFrom = true;
            s.duration = 0.3f;
        });

        Assert.Equal(Vector3.Zero, a.Transform.LocalScale);
        host.RunFor(0.15f);
        // Halfway through the 0.3 s the scale only has to lie between the ends, because the test
        // sets no ease and so expects no exact value.
        Assert.InRange(ScaleOf(a), 0.05f, 0.95f);
        host.RunFor(0.5f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    public static TheoryData<Axis, Vector3> AxisCases => new()
    {
        { Axis.X, new Vector3(3f, 0f, 0f) },
        { Axis.Y, new Vector3(0f, 3f, 0f) },
        { Axis.Z, new Vector3(0f, 0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void A_movement_along_an_axis_goes_to_the_end_value_on_that_axis(Axis axis, Vector3 expected)
    {
        using var host = OrvoHost.Create();
        var a = Make<MovementAnimation>(m =>
        {
            // With the end point mode off, the goal is built from the single number in "to" on the
            // chosen axis, and the other two axes stay at 0.
            m.isEndPointModee = false;
            m._axis = axis;
            m.to = 3f;
            m.duration = 0.2f;
        });
        host.RunFor(0.5f);

        Assert.Equal(expected, a.Transform.Position);
    }

    [Fact]
    public void A_local_movement_to_a_random_end_point_stays_inside_the_box_of_both_points()
    {
        using var host = OrvoHost.Create();
        var parent = new GameObject("Parent");
        // The offset tells local from world space: a move to a world x between -1 and 1 would
        // leave the local x between -11 and -9 and fail the range check.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var a = Make<MovementAnimation>(m =>
        {
            m.Transform.SetParent(parent.Transform, false);
            m._isLocal = true;
            m.isRandomnessSupported = true;
            m._endPoint = new Vector3(-1f, 0f, 2f);
            m._endPoint2 = new Vector3(1f, 0f, 4f);
            m._duration = new Vector2(0.2f, 0.2f);
        });
        host.RunFor(0.5f);

        var p = a.Transform.LocalPosition;
        Assert.InRange(p.X, -1f, 1f);
        Assert.InRange(p.Z, 2f, 4f);
        // Destination holds the point that was picked at random, so the object must end exactly
        // there and not merely somewhere in the box.
        Assert.Equal(a.Destination, p);
    }

    [Fact]
    public void A_half_movement_starts_shifted_back_and_swings_about_where_the_object_stood()
    {
        using var host = OrvoHost.Create();
        var a = Make<MovementAnimation>(m =>
        {
            m.Transform.Position = new Vector3(5f, 0f, 0f);
            m._endPoint = new Vector3(1f, 0f, 0f);
            m._isRelative = true;
            m._isHalf = true;
            m._ease = Ease.Linear;
            m.duration = 0.25f;
            m._loops = 2;
            m.delayBetweenYoyo = 0.3f;
        });

        // The half movement shifts the start back by the relative end point, 5 - 1 = 4, and swings
        // to 5 + 1 = 6, so the object's own place is the middle.
        Assert.Equal(4f, a.Transform.Position.X, 3);
        // Two loops of 0.25 s give 0.5 s; the 0.3 s yoyo delay is not part of this figure.
        Assert.Equal(0.5f, a.CalculatedDuration);
        // The forward pass reaches 6 after about 0.25 s and the yoyo delay holds it there until
        // about 0.55 s; the way back is over well before 1.5 s.
        RunUntil(host, 0.55f);
        Assert.Equal(6f, a.Transform.Position.X, 3);
        RunUntil(host, 1.5f);
        Assert.Equal(4f, a.Transform.Position.X, 3);

        // A reset shifts back from the same place, so nothing drifts.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal(4f, a.Transform.Position.X, 3);
        // This is 0.55 s after the reset at 1.5 s, the same point of the cycle as in the first
        // check.
        RunUntil(host, 2.05f);
        Assert.Equal(6f, a.Transform.Position.X, 3);
    }

    [Fact]
    public void A_rotation_beyond_a_full_turn_travels_the_whole_angle()
    {
        using var host = OrvoHost.Create();
        var a = Make<RotateAnimation>(r =>
        {
            r.isEndPointMode = false;
            r.to = 720f;
            r.duration = 1f;
            r._ease = Ease.Linear;
        });

        RunUntil(host, 0.25f);
        var forward = Vector3.Transform(Vector3.UnitX, a.Transform.Rotation);
        // A quarter of 720 degrees is 180, which turns the X axis to point backwards. A rotation
        // by the shortest way would treat 720 as 0 and not move at all.
        Assert.True(forward.X < -0.99f, $"a quarter of the way turns 180 degrees, not 0: {forward}");
        RunUntil(host, 1.2f);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitX, a.Transform.Rotation).X, 3);
    }

    [Fact]
    public void A_rotation_to_an_end_point_uses_it_and_set_end_point_overrides_it()
    {
        using var host = OrvoHost.Create();
        var a = Make<RotateAnimation>(r =>
        {
            r._endPoint = new Vector3(0f, 90f, 0f);
            r.duration = 0.2f;
        });
        host.RunFor(0.5f);
        Assert.Equal(90f, a.Transform.EulerAngles.Y, 2);

        a.SetEndPoint(new Vector3(0f, 45f, 0f));
        // The tween is rebuilt before it plays again, and ending at 45 rather than 90 shows that
        // the new one uses the value given to SetEndPoint.
        a.ReInit(true).Play();
        host.RunFor(0.5f);
        Assert.Equal(45f, a.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_jump_lands_on_its_end_point_and_a_new_end_point_rebuilds_it()
    {
        using var host = OrvoHost.Create();
        var a = Make<JumpAnimation>(j =>
        {
            j._endPoint = new Vector3(2f, 0f, 0f);
            j.power = 3f;
            j.steps = 2;
            j.duration = 0.4f;
            j._ease = Ease.Linear;
        });
        // The jump starts and lands at height 0, so only the highest point seen over the frames
        // shows that it left the ground.
        float highest = 0f;
        while (Time.GameTime < 0.6f)
        {
            host.Step();
            highest = MathF.Max(highest, a.Transform.Position.Y);
        }
        Assert.Equal(new Vector3(2f, 0f, 0f), a.Transform.Position);
        // The peak should be the power of 3. Frames may fall on either side of the very top, hence
        // the lower bound of 2.5, and 0.01 is left for rounding.
        Assert.InRange(highest, 2.5f, 3.01f);

        var old = a.CurrentTween;
        a.SetEndPoint(new Vector3(0f, 0f, 5f));
        // SetEndPoint replaces the tween by itself here, so Play can follow without a call to
        // ReInit.
        Assert.NotSame(old, a.CurrentTween);
        a.Play();
        host.RunFor(0.6f);
        Assert.Equal(new Vector3(0f, 0f, 5f), a.Transform.Position);
    }

    [Fact]
    public void A_punch_restores_the_original_scale_before_each_new_punch_and_ends_on_it()
    {
        using var host = OrvoHost.Create();
        var a = Make<PunchAnimation>(p =>
        {
            p.Transform.LocalScale = new Vector3(2f);
            p._playMode = AnimationPlayMode.PlayByScript;
            p.to = 0.5f;
            p.duration = 0.4f;
            p._vibratio = 10;
            p._elasity = 1f;
        });

        a.ReInit(false).Restart();
        // Five frames leave the first punch in mid-swing, with the scale away from 2. Restarting
        // from there must end the old tween and put the scale back to 2 first, or each interrupted
        // punch would shift the resting scale.
        host.Step(5);
        Assert.NotEqual(2f, ScaleOf(a));
        var first = a.CurrentTween!;
        a.ReInit(false).Restart();
        Assert.False(first.IsActive);
        Assert.Equal(2f, ScaleOf(a));
        host.RunFor(1f);
        Assert.Equal(new Vector3(2f), a.Transform.LocalScale);
    }

    [Fact]
    public void A_ui_punch_takes_the_preset_of_the_tween_settings()
    {
        using var host = OrvoHost.Create();
        var a = Make<PunchAnimation>(p =>
        {
            p._isPunchUI = true;
            p._ease = Ease.Linear;
        });
        // The set-up gives neither a duration nor a strength, so the expected numbers are read
        // from the same settings the animation uses.
        var preset = Orvo.Utils.TweenSettings.Current.UIPunch;

        Assert.Equal(preset.duration, a.CurrentTween!.Duration());
        float widest = 0f;
        // The 0.6 s must outlast the preset's duration, or the scale would not be back at 1 for
        // the last check.
        while (Time.GameTime < 0.6f)
        {
            host.Step();
            widest = MathF.Max(widest, ScaleOf(a) - 1f);
        }
        // The widest frame may miss the true peak, so 70 percent of the amplitude is enough; above
        // it only a rounding margin is allowed.
        Assert.InRange(widest, preset.amplitude * 0.7f, preset.amplitude + 1e-4f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }
}
