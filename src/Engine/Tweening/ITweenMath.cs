namespace Engine.Tweening;

/// <summary>
/// The arithmetic a tween needs of its value type. Implemented by structs, so that the tween's
/// code is compiled for each type and nothing is boxed.
/// </summary>
internal interface ITweenMath<T>
{
    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1; overshooting eases pass values outside 0 to 1.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Delta(T from, T to);

    /// <summary><paramref name="value"/> changed <paramref name="times"/> times by <paramref name="delta"/>.</summary>
    static abstract T Offset(T value, T delta, int times);
}
