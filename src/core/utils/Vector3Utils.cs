using System;
using System.Numerics;

namespace orvel.core.Utils;

public static class Vector3Utils
{
    /// <summary>Degrees from <paramref name="first"/> to <paramref name="second"/> about <paramref name="normal"/>, in (-180, 180].</summary>
    public static float AngleSigned(Vector3 first, Vector3 second, Vector3 normal) =>
        MathF.Atan2(Vector3.Dot(normal, Vector3.Cross(first, second)), Vector3.Dot(first, second)) * (180f / MathF.PI);
}
