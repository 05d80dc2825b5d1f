/*
 * Checks that two endlessly looping animations, one scaling and one moving, allocate no memory
 * once they run steadily. The first 120 frames are a warm-up that keeps one-time costs out of the
 * 600 frames measured.
 */
using Orvo.Animations;
using static Orvo.Tests.Animations.AnimationScene;

namespace Orvo.Tests.Animations;

// The tween animation, not the player's clip controller of the same name in Orvo.
using MovementAnimation = Orvo.Animations.MovementAnimation;

[Collection(AllocationCounts.Name)]
public class AnimationAllocationTests
{
    [Fact]
    public void Steady_frames_of_endless_yoyo_animations_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        Make<ScaleAnimation>(s =>
        {
            LinearScale(s, duration: 0.3f);
            s._loops = -1;
            s.isRandomnessSupported = true;
            // Equal bounds pin the duration at 0.3 s, while the two delays below may vary between
            // 0.1 and 0.2 s.
            s._duration = new Vector2(0.3f, 0.3f);
            s._to = new Vector2(2f, 2f);
            s._delayBetweenYoyo = new Vector2(0.1f, 0.2f);
            s._delayBetweenCycles = new Vector2(0.1f, 0.2f);
        }, "Breathing");
        Make<MovementAnimation>(m =>
        {
            m._endPoint = new Vector3(0f, 1f, 0f);
            m.duration = 0.4f;
            m._loops = -1;
        }, "Bobbing");
        host.Step(120);

        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Step(600)));
    }
}
