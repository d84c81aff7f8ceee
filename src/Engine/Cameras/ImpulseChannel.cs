using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Cameras;

/// <summary>The shakes of a runtime that have not died out yet, shared by its sources and listeners.</summary>
internal sealed class ImpulseChannel
{
    private readonly List<Impulse> _impulses = new(8);

    public static ImpulseChannel Of(Runtime runtime) => runtime.Services.GetOrCreate(static () => new ImpulseChannel());

    public void Add(in Impulse impulse) => _impulses.Add(impulse);

    public Vector3 Sample(Vector3 listener, double now)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = _impulses.Count - 1; i >= 0; i--)
        {
            if (_impulses[i].IsOver(now))
                _impulses.RemoveAt(i);
            else
                sum += _impulses[i].Displacement(listener, now);
        }
        return sum;
    }
}
