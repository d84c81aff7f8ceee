using System;

namespace orvel.core.Utils;

public static class MathUtils
{
    /// <summary>Moves towards <paramref name="to"/> at <paramref name="speed"/> per second, stopping at its magnitude.</summary>
    public static float LinearInterpolate(float current, float from, float to, float speed, float deltaTime)
    {
        float result = to < current ? current - speed * deltaTime : current + speed * deltaTime;
        return Math.Abs(result) > Math.Abs(to) ? to : result;
    }
}
