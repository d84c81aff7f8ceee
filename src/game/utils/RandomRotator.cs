using System.Numerics;
using Engine.Core;
using Engine.Objects;
using orvel.core.Utils;

namespace orvel.game.Utils;

/// <summary>Turns its object to one of the right-angle orientations at random when it is created, so that copies of a prop differ.</summary>
public sealed class RandomRotator : Component
{
    protected override void OnCreate()
    {
        SharedRandom random = Runtime.Random;
        int a = random.Range(0, 4);
        int b = random.Range(0, 4);
        int c = random.Range(0, 4);
        Transform.Rotation = Euler.ToRotation(new Vector3(90f * a, 90f * b, 90f * c));
    }
}
