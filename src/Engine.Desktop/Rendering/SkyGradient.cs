using System;
using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Where the horizon falls on screen and how far towards the sky's top colour the top row is.
/// The sky reaches its top colour half a field of view above the horizon.
/// </summary>
internal readonly record struct SkyGradient(float TopBlend, float BottomY, float BottomBlend)
{
    /// <param name="forward">The camera's view direction, unit length, no roll.</param>
    public static SkyGradient For(Vector3 forward, float fieldOfViewDegrees, float screenHeight)
    {
        float halfFov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * (MathF.PI / 360f);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float focal = screenHeight * 0.5f / MathF.Tan(halfFov);
        float horizonY = screenHeight * 0.5f + focal * MathF.Tan(Math.Clamp(pitch, -1.55f, 1.55f));
        float bottomY = Math.Clamp(horizonY, 0f, screenHeight);
        return new SkyGradient(Blend(0f), bottomY, Blend(bottomY));

        float Blend(float y)
        {
            float elevation = pitch + MathF.Atan((screenHeight * 0.5f - y) / focal);
            return Math.Clamp(elevation / halfFov, 0f, 1f);
        }
    }
}
