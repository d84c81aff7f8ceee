using System;
using System.Numerics;

namespace Engine.Audio;

/// <summary>How a point sound is heard: linear roll-off and a pan from the listener's right axis.</summary>
internal static class Spatial
{
    public static (float Gain, float Pan) Hear(Vector3 source, Vector3 listener, Vector3 listenerRight, float minDistance, float maxDistance)
    {
        Vector3 offset = source - listener;
        float distance = offset.Length();
        float gain;
        if (distance <= minDistance)
            gain = 1f;
        else if (distance >= maxDistance)
            gain = 0f;
        else
            gain = (maxDistance - distance) / (maxDistance - minDistance);
        float pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight)), -1f, 1f) : 0f;
        return (gain, pan);
    }
}
