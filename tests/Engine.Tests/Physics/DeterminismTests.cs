using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>
    /// Characters crossing a field of blocks and a hole into one another and a wall, with a block
    /// blasted on the way: two worlds given the same scene end in the same places, to the bit.
    /// </summary>
    [Fact]
    public void TheSameSceneGivesTheSameTrajectories()
    {
        Assert.Equal(Play(), Play());
    }

    private static Vector3[] Play()
    {
        var scene = new PhysicsScene();
        for (int x = 0; x < 12; x++)
            for (int z = 0; z < 12; z++)
                if ((x, z) != (3, 3))
                    scene.Block(x, -1, z);
        scene.WallAtX(10, 12, 2);
        scene.Block(6, 0, 2);
        GameObject blasted = scene.Block(7, 0, 7);
        var walkers = new Walker[8];
        for (int i = 0; i < walkers.Length; i++)
        {
            walkers[i] = scene.Add<Walker>(scene.Character(new Vector3(1.5f + (i % 2) * 0.7f, 0f, 1.5f + i * 1.2f), $"character {i}"));
            walkers[i].Direction = Vector3.Normalize(new Vector3(1f, 0f, (i % 3 - 1f) * 0.5f));
            walkers[i].Speed = 3f;
        }
        scene.Seconds(1f);
        GameObject.DestroyImmediate(blasted);
        scene.Seconds(2f);

        var positions = new Vector3[walkers.Length];
        for (int i = 0; i < walkers.Length; i++)
            positions[i] = walkers[i].Transform.Position;
        return positions;
    }
}
