namespace Engine.Tweening.Values;

/// <summary>The arithmetic a value tween needs, as static members so that tweens call it without virtual dispatch.</summary>
public interface ITweenValue<T>
{
    /// <summary>Value between <paramref name="a"/> (t = 0) and <paramref name="b"/> (t = 1); t may leave [0, 1].</summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary><paramref name="a"/> moved by the change <paramref name="change"/>.</summary>
    static abstract T Add(T a, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Change(T from, T to);

    /// <summary><paramref name="change"/> applied <paramref name="times"/> times.</summary>
    static abstract T Repeat(T change, int times);
}
