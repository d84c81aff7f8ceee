/*
 * Checks the random quarter turns of RandomRotator by repeating its draws on a second generator
 * with the same seed. The two stay in step only while each copy draws three numbers, for x, y and
 * z in that order, and nothing else draws from the runtime's generator.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using orvel.core.Utils;
using orvel.game.Utils;
using Xunit;

namespace Game.Tests.Control;

public class RandomRotatorTests
{
    [Fact]
    public void Each_copy_takes_quarter_turns_about_x_y_and_z_drawn_in_that_order_from_the_shared_generator()
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 7 });
        runtime.SceneManager.Register("Main", _ => { });
        runtime.Start("Main");
        var replay = new SharedRandom(7);

        for (int i = 0; i < 40; i++)
        {
            var prop = new GameObject(runtime, "Prop");
            prop.AddComponent<RandomRotator>();

            int a = replay.Range(0, 4);
            int b = replay.Range(0, 4);
            int c = replay.Range(0, 4);
            Quaternion expected = Euler.ToRotation(new Vector3(90f * a, 90f * b, 90f * c));
            Quaternion actual = prop.Transform.Rotation;
            // A quaternion and its negative are the same rotation, hence the absolute value.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"Copy {i}: expected {expected}, got {actual}.");
        }
    }
}
