/*
 * Gives the motion tests a started headless runtime with an empty scene, plus ways to add objects
 * and advance time. Time moves only when a test calls Frames or FixedSteps, both of which drive
 * the same host.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Objects;
using Xunit;

namespace Core.Tests.Motion;

/// <summary>A bare headless runtime on the simulated clock, for components that only move their objects.</summary>
internal sealed class MotionWorld
{
    public MotionWorld()
    {
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1 });
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.Register("Main", _ => { });
        Runtime.Start("Main");
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameObject Object(string name, Transform? parent = null) => new(Runtime, name, parent);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    /// <summary>Runs frames until exactly <paramref name="count"/> more physics steps have run.</summary>
    public void FixedSteps(int count)
    {
        // The target lies half a step before the wanted one, so rounding in the summed time can
        // neither lose a step nor add one: for count 1 the loop ends once the time passes 0.5
        // steps, which the first step does.
        double until = Runtime.Time.FixedTime + (count - 0.5) * Runtime.Time.FixedDeltaTime;
        while (Runtime.Time.FixedTime < until)
            Host.Frame();
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value of the dot
    /// product. The tolerance applies to the cosine of half the angle: 1e-4 allows about 1.6
    /// degrees, 1e-6 about 0.16.
    /// </summary>
    public static void AssertSameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1f - tolerance,
            $"Expected {expected}, got {actual}.");
}
