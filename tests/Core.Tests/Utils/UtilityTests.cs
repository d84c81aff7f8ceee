/*
 * Checks a mixed set of helpers: finding and clearing scene objects, delayed destruction, text and
 * time formatting, plane and angle geometry, shuffling and layer masks. Tests that need objects
 * build them through SceneWith, which starts a headless runtime, and run a HeadlessHost when the
 * effect appears only after frames. The others call static helpers directly with literal values.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using DefaultNamespace;
using Engine.Core;
using Engine.Hosting;
using Engine.Objects;
using orvel.core.Utils;
using OrvelCore.Scripts.orvel.core.Utils.Physics;
using Xunit;

namespace Core.Tests.Utils;

public class UtilityTests
{
    /// <summary>
    /// Runs build as the body of the scene while Start is loading it, so variables that build
    /// assigns are set by the time this returns. Objects created inside it can omit the runtime
    /// argument.
    /// </summary>
    private static Runtime SceneWith(Action build)
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1 });
        runtime.SceneManager.Register("Main", _ => build());
        runtime.Start("Main");
        return runtime;
    }

    [Fact]
    public void PathLookupsSearchEachStepAtAnyDepthInPreOrder()
    {
        GameObject firstTimer = null!, deepTimer = null!, dotted = null!;
        SceneWith(() =>
        {
            var menu = new GameObject("GameMenu");
            var panel = new GameObject("Panel", menu.Transform);
            // This Timer is deeper than its namesake directly under GameMenu, yet it must be found
            // first, because the search finishes the Panel branch before moving on to the next
            // child.
            firstTimer = new GameObject("Timer", panel.Transform);
            new GameObject("Timer", menu.Transform);
            deepTimer = new GameObject("Timer", new GameObject("Other").Transform);
            // The dot also separates path steps, so this name checks that an object whose own name
            // contains one can still be found.
            dotted = new GameObject("Level.01");
        });

        Assert.Same(firstTimer.Transform, SceneObjectUtils.FindDescendentTransformByPathOnRootTransform("GameMenu.Timer"));
        Assert.Same(dotted.Transform, SceneObjectUtils.FindDescendentTransformByPathOnRootTransform("Level.01"));
        Assert.Same(deepTimer.Transform, SceneObjectUtils.FindDescendentTransformByPathOnRootTransform("Other.Timer"));
        Assert.Equal("GameMenu", SceneObjectUtils.FindDescendentTransformByPathOnRootTransform("GameMenu")!.Name);
        Assert.Null(SceneObjectUtils.FindDescendentTransformByPathOnRootTransform("GameMenu.Missing"));
    }

    [Fact]
    public void ClearDestroysAllChildrenAtTheEndOfTheFrameAndImmediateAtOnce()
    {
        GameObject parent = null!, lonely = null!;
        Runtime runtime = SceneWith(() =>
        {
            parent = new GameObject("parent");
            new GameObject("a", parent.Transform);
            new GameObject("b", parent.Transform);
            lonely = new GameObject("lonely");
        });
        SceneObjectUtils.Clear(parent);
        // Clear only schedules the destruction, so both children are still counted until the frame
        // has run.
        Assert.Equal(2, parent.Transform.ChildCount);
        new HeadlessHost(runtime).Frame();
        Assert.Equal(0, parent.Transform.ChildCount);

        // Created outside the scene's build, this object is given its runtime explicitly.
        new GameObject(runtime, "c", parent.Transform);
        SceneObjectUtils.ClearImmediate(parent);
        Assert.Equal(0, parent.Transform.ChildCount);
        SceneObjectUtils.Clear(lonely);
        Assert.False(lonely.IsDestroyed);
    }

    [Fact]
    public void DestroyOnDelayRemovesItsObjectAndTheProxyReportsIt()
    {
        GameObject doomed = null!;
        int reported = 0;
        Runtime runtime = SceneWith(() =>
        {
            doomed = new GameObject("doomed");
            doomed.AddComponent<DestroyOnDelay>().Delay = 0.5f;
            doomed.AddComponent<OnDestoryProxy>().Callback += () => reported++;
        });
        var host = new HeadlessHost(runtime);
        // The delay of 0.5 seconds must fall between the two checks: not yet over after 25 frames,
        // over after 35.
        for (int i = 0; i < 25; i++)
            host.Frame();
        Assert.False(doomed.IsDestroyed);
        for (int i = 0; i < 10; i++)
            host.Frame();
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(1, reported);
    }

    /// <summary>
    /// Numbers ending in 11, 12 or 13 take "th" whatever their last digit, so 112 gives 112th while
    /// 21 gives 21st. Zero and negative numbers get no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(112, "112th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void OrdinalsFollowEnglishRules(int number, string expected) => Assert.Equal(expected, TextUtils.ToOrdinal(number));

    /// <summary>
    /// 90061 seconds is one day, one hour, one minute and one second; the day is dropped, leaving
    /// 01:01:01. 86399 is the last second before the hours would wrap.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01")]
    [InlineData(59, "00:00:59")]
    [InlineData(86399, "23:59:59")]
    public void DurationsAreFormattedWithoutDays(double seconds, string expected) => Assert.Equal(expected, TimeUtils.format(seconds));

    [Fact]
    public void EpochTimeComesFromTheRuntimesClock()
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true });
        // The extra 500 milliseconds separate the two properties: the whole-second one cuts them
        // off, the double keeps them as .5.
        runtime.Clock = new Engine.Timing.ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc));
        Assert.Equal(1767225600u, TimeUtils.EpochNow);
        Assert.Equal(1767225600.5, TimeUtils.EpochNowDouble, 3);
    }

    /// <summary>
    /// The step is speed * dt and never passes the target: 0 + 2 gives 2, 4 + 2 would be 6 and
    /// stops at 5, and a step of 4 towards -3 stops at -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 2f, 1f, 2f)]
    [InlineData(4f, 5f, 2f, 1f, 5f)]
    [InlineData(0f, -3f, 2f, 2f, -3f)]
    public void LinearInterpolationStopsAtTheTarget(float current, float to, float speed, float dt, float expected) =>
        Assert.Equal(expected, MathUtils.LinearInterpolate(current, 0f, to, speed, dt));

    [Fact]
    public void SegmentsCrossOnlyWithinBothSegments()
    {
        Assert.Equal(new Vector2(1, 1), Vector2Utils.GetLineSegmentsIntersection(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        // Segments that only share an end point count as crossing there.
        Assert.Equal(new Vector2(2, 2), Vector2Utils.GetLineSegmentsIntersection(new(0, 0), new(2, 2), new(2, 2), new(4, 0)));
        // The full lines would meet at (1, 1), but the first segment already ends at (0.5, 0.5).
        // The next pair is parallel and has no crossing at all.
        Assert.Null(Vector2Utils.GetLineSegmentsIntersection(new(0, 0), new(0.5f, 0.5f), new(0, 2), new(2, 0)));
        Assert.Null(Vector2Utils.GetLineSegmentsIntersection(new(0, 0), new(1, 0), new(0, 1), new(1, 1)));
    }

    [Fact]
    public void SignedAnglesFollowTheNormal()
    {
        // The cross product of X and Z points along -Y, so the angle is positive about that normal
        // and changes sign when the normal is flipped.
        Assert.Equal(90f, Vector3Utils.AngleSigned(Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY), 3);
        Assert.Equal(-90f, Vector3Utils.AngleSigned(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
    }

    [Fact]
    public void ShuffleIsALazyPermutationAndNamesAMissingArgument()
    {
        var source = new List<int> { 1, 2, 3, 4, 5, 6 };
        IEnumerable<int> shuffled = source.Shuffle(new Random(3));
        // Added after the call but before the result is read, so 7 appears in the shuffled list
        // only if the source is read lazily. The fixed seed keeps the inequality check below
        // repeatable, since a random order could match the source.
        source.Add(7);
        List<int> result = shuffled.ToList();
        Assert.Equal(source.OrderBy(x => x), result.OrderBy(x => x));
        Assert.NotEqual(source, result);

        // The result is not enumerated here, so the exceptions show that arguments are checked
        // during the call and not at the first read.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => EnumerableExtensions.Shuffle<int>(null!)).ParamName);
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => source.Shuffle(null!)).ParamName);
    }

    [Fact]
    public void LayerMasksAreTheOrOfTheirBits()
    {
        // Including layers sets one bit for each, here bits 8 and 9; excluding one gives the
        // complement of its single bit, so every other bit is set.
        Assert.Equal(0b11_0000_0000, k.Layers.onlyIncluding(k.Layers.CELL, k.Layers.CHARACTER));
        Assert.Equal(~(1 << k.Layers.BOOSTER), k.Layers.everythingBut(k.Layers.BOOSTER));
    }
}
