using Engine.Tweening;
using Orvo.Animations;

namespace Orvo.Tests.Animations;

/// <summary>Animated objects set up before they wake, and stepping to a game time.</summary>
internal static class AnimationScene
{
    public static T Make<T>(Action<T> setUp, string name = "Animated") where T : DAnimation, new()
    {
        var go = new GameObject(name);
        var animation = go.AddComponent(setUp);
        return animation;
    }

    /// <summary>A linear scale from 1 to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static void LinearScale(DAnimation a, float to = 2f, float duration = 0.5f)
    {
        a.to = to;
        a.duration = duration;
        a._ease = Ease.Linear;
    }

    public static void RunUntil(EngineHost host, float gameTime)
    {
        while (Time.GameTime < gameTime) host.Step();
    }

    public static float ScaleOf(DAnimation a) => a.Transform.LocalScale.X;
}

/// <summary>A scale animation that counts its backward passes.</summary>
internal class CountingScale : ScaleAnimation
{
    public int BackwardPasses;

    protected override void OnLoop() => BackwardPasses++;
}
