/*
 * Checks that a win freezes the animation a component points to, by comparing its scale right
 * after the push and a second later.
 */
using Orvo.Animations;
using Orvo.Core;
using Orvo.Tests.Animations;
using Orvo.Utilities;
using static Orvo.Tests.Animations.AnimationScene;

namespace Orvo.Tests.Core;

public class StopAnimationOnWinTests
{
    [Fact]
    public void StopAnimationOnWin_stops_its_animation_when_the_game_is_won()
    {
        using var host = OrvoHost.Create();
        var endless = Make<ScaleAnimation>(s =>
        {
            LinearScale(s, duration: 1f);
            // Endless loops keep the scale moving past the 1 s duration, so an unchanged value
            // means stopped, not finished.
            s._loops = -1;
        });
        var go = new GameObject("Stopper");
        go.AddComponent<StopAnimationOnWin>(c => c._animation = endless);
        // This one has no animation set, and the win must pass it without an error.
        go.AddComponent<StopAnimationOnWin>();
        host.RunFor(0.5f);

        CommonGameplayFacade._stateMachine!.Push(new WinState());
        float held = ScaleOf(endless);
        host.RunFor(1f);

        Assert.Equal(held, ScaleOf(endless));
        Assert.Empty(host.Log.Errors);
    }
}
