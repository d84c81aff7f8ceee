/*
 * Covers what happens when a tween's surroundings fail: its target is destroyed, or one of its
 * delegates throws. In safe mode a tween bound to a destroyed target is killed without completing
 * or logging; with safe mode off it plays on to its end. An exception is logged once and kills the
 * tween that raised it, while its neighbours continue.
 */
using System;
using Engine.Objects;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenSafetyTests
{
    private sealed class Label : Component
    {
        public float Alpha { get; set; }
    }

    /// <summary>
    /// The tween may be bound to the object, to a component on it or to its transform; the
    /// destruction of any of these has to end it.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("transform")]
    public void ATweenOnADestroyedTargetStopsSilently(string targetKind)
    {
        var t = new TestRuntime();
        GameObject box = t.Object("box");
        Label label = box.AddComponent<Label>();
        int writesIntoTheDead = 0, kills = 0;
        object target = targetKind switch
        {
            "object" => box,
            "component" => label,
            _ => box.Transform,
        };
        Tween tween = t.Runtime.Tweens.Animate(() => label.Alpha, a =>
        {
            // Counted before the write, so a single late update after the destruction would show
            // in the assertion.
            if (label.IsDestroyed)
                writesIntoTheDead++;
            label.Alpha = a;
        }, 1f, 1f).BoundTo(target).WhenKilled(() => kills++);
        t.Frames(10);

        if (targetKind == "component")
            Component.Destroy(label);
        else
            GameObject.Destroy(box);
        t.Frames(2);

        Assert.False(tween.IsActive);
        // Inactive but not complete means killed part way: 10 of its 60 frames had run.
        Assert.False(tween.IsComplete);
        Assert.Equal(1, kills);
        Assert.Equal(0, writesIntoTheDead);
        Assert.Empty(t.Problems);
    }

    [Fact]
    public void WithoutSafeModeATweenGoesOnWritingIntoADestroyedObject()
    {
        var t = new TestRuntime();
        // Has to come before the destruction, as safe mode is what would stop the tween. The
        // reference to the transform stays readable afterwards, which is how the final scale is
        // checked.
        t.Runtime.Tweens.Configure(safeMode: false);
        Transform box = t.Object("box").Transform;
        Tween tween = box.ScaleTo(new System.Numerics.Vector3(2f), 1f);
        t.Frames(10);

        GameObject.Destroy(box.GameObject);
        t.Frames(60);

        Assert.True(tween.IsComplete);
        Assert.Equal(new System.Numerics.Vector3(2f), box.LocalScale);
    }

    /// <summary>
    /// The getter throws when the start value is read, the setter and the update callback once the
    /// value is past 0.5, and the completion callback at the end, so failures are met at the start,
    /// middle and end of a tween's life.
    /// </summary>
    [Theory]
    [InlineData("getter")]
    [InlineData("setter")]
    [InlineData("update")]
    [InlineData("completion")]
    public void AnExceptionIsLoggedAndKillsOnlyItsTween(string thrower)
    {
        var t = new TestRuntime();
        float broken = 0f, healthy = 0f;
        int kills = 0;
        Tween faulty = t.Runtime.Tweens.Animate(
                () => thrower == "getter" ? throw new InvalidOperationException("boom") : broken,
                v =>
                {
                    // Throws before the assignment, so the broken value stays at or below 0.5.
                    if (thrower == "setter" && v > 0.5f)
                        throw new InvalidOperationException("boom");
                    broken = v;
                },
                1f,
                1f)
            .WhenUpdated(() =>
            {
                if (thrower == "update" && broken > 0.5f)
                    throw new InvalidOperationException("boom");
            })
            .WhenComplete(() =>
            {
                if (thrower == "completion")
                    throw new InvalidOperationException("boom");
            })
            .WhenKilled(() => kills++);
        Tween fine = t.Runtime.Tweens.Animate(() => healthy, v => healthy = v, 1f, 1f);

        t.Frames(61);

        Assert.False(faulty.IsActive);
        Assert.Equal(1, kills);
        Assert.True(fine.IsComplete);
        Assert.Equal(1f, healthy);
        // A single entry also shows that the tween was dropped at its first failure; a setter
        // called again in later frames would have logged more.
        string problem = Assert.Single(t.Problems);
        Assert.Contains("boom", problem);
    }
}
