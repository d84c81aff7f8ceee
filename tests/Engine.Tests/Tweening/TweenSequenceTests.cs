using System;
using System.Collections.Generic;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenSequenceTests
{
    /// <summary>A float with a tween factory that writes the start and end of each tween into a journal.</summary>
    private sealed class Track
    {
        private readonly TestRuntime _t;

        public Track(TestRuntime t) => _t = t;

        public float Value { get; set; }

        public List<string> Journal { get; } = new();

        public Dictionary<string, int> Frames { get; } = new();

        public Tween Part(string name, float end, float duration) =>
            _t.Runtime.Tweens.Animate(
                () =>
                {
                    Note(name + "+");
                    return Value;
                },
                v => Value = v,
                end,
                duration).WhenComplete(() => Note(name + "."));

        public void Note(string entry)
        {
            Journal.Add(entry);
            Frames[entry] = _t.Runtime.Time.FrameCount;
        }
    }

    [Fact]
    public void PartsPlayInTimelineOrderWithJoinsInsertsGapsAndCallbacks()
    {
        var t = new TestRuntime();
        var track = new Track(t);
        var other = new Track(t);
        TweenSequence sequence = t.Runtime.Tweens.CreateSequence()
            .Then(track.Part("A", 1f, 1f))
            .Alongside(other.Part("B", 1f, 0.5f))
            .At(0.25f, other.Part("D", 2f, 0.5f))
            .Then(track.Part("C", 3f, 0.5f))
            .Gap(0.25f)
            .ThenCall(() => track.Note("call"))
            .WhenComplete(() => track.Note("done"));

        t.Frames(75);
        Assert.Equal(2f, track.Value, 1e-3f);
        Assert.Equal(2f, other.Value);

        t.Frames(40);
        Assert.Equal(new[] { "A+", "A.", "C+", "C.", "call", "done" }, track.Journal);
        Assert.Equal(new[] { "B+", "D+", "B.", "D." }, other.Journal);
        Assert.Equal(3f, track.Value);
        Assert.InRange(other.Frames["D+"], 15, 16);
        Assert.InRange(other.Frames["B."], 30, 31);
        Assert.InRange(other.Frames["D."], 45, 46);
        Assert.InRange(track.Frames["A."], 60, 61);
        Assert.Equal(track.Frames["A."], track.Frames["C+"]);
        Assert.InRange(track.Frames["C."], 90, 91);
        Assert.InRange(track.Frames["call"], 105, 106);
        Assert.True(sequence.IsComplete);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 0.5f, 3f, 2)]
    [InlineData(LoopMode.Yoyo, 2f, 0f, 1)]
    public void ASequenceIsATweenWithDelayLoopsAndRealTime(LoopMode mode, float inTheSecondPass, float atTheEnd, int calls)
    {
        var t = new TestRuntime();
        var track = new Track(t);
        int passes = 0;
        TweenSequence sequence = t.Runtime.Tweens.CreateSequence()
            .Then(track.Part("up", 1f, 1f))
            .Then(track.Part("higher", 3f, 1f))
            .ThenCall(() => passes++)
            .Delayed(0.5f)
            .Looping(2, mode)
            .InRealTime();
        t.Runtime.Time.TimeScale = 0f;

        t.Frames(60);
        Assert.Equal(0.5f, track.Value, 1e-3f);
        t.Frames(60);
        Assert.Equal(2f, track.Value, 1e-3f);

        t.Frames(60);
        Assert.Equal(inTheSecondPass, track.Value, 1e-3f);

        t.Frames(91);
        Assert.Equal(atTheEnd, track.Value);
        Assert.Equal(calls, passes);
        Assert.True(sequence.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingASequenceKillsItsParts(bool complete)
    {
        var t = new TestRuntime();
        var track = new Track(t);
        int partKills = 0;
        Tween first = track.Part("first", 1f, 1f).WhenKilled(() => partKills++);
        Tween second = track.Part("second", 2f, 1f).WhenKilled(() => partKills++);
        TweenSequence sequence = t.Runtime.Tweens.CreateSequence().Then(first).Then(second).ThenCall(() => track.Note("call"));
        t.Frames(30);

        sequence.Kill(complete);
        t.Frames(60);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(2, partKills);
        if (complete)
        {
            Assert.Equal(2f, track.Value);
            Assert.Equal(new[] { "first+", "first.", "second+", "second.", "call" }, track.Journal);
        }
        else
        {
            Assert.Equal(0.5f, track.Value, 1e-3f);
            Assert.Equal(new[] { "first+" }, track.Journal);
        }
    }

    [Fact]
    public void AFailingPartDiesAloneAndTheSequencePlaysOn()
    {
        var t = new TestRuntime();
        var track = new Track(t);
        Tween broken = t.Runtime.Tweens.Animate(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        TweenSequence sequence = t.Runtime.Tweens.CreateSequence()
            .Then(broken)
            .Alongside(track.Part("fine", 1f, 1f));

        t.Frames(61);

        Assert.False(broken.IsActive);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, track.Value);
        Assert.Contains("boom", Assert.Single(t.Problems));
    }

    [Fact]
    public void PartsThatCannotPlayInASequenceAreRefused()
    {
        var t = new TestRuntime();
        TweenRunner tweens = t.Runtime.Tweens;
        float value = 0f;
        Tween New() => tweens.Animate(() => value, v => value = v, 1f, 1f);

        Tween running = New();
        t.Frames(1);
        TweenSequence sequence = tweens.CreateSequence();
        Assert.Throws<ArgumentException>(() => sequence.Then(running));
        Assert.Throws<ArgumentException>(() => sequence.Then(New().Looping(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Then(sequence));

        Tween part = New();
        sequence.Then(part);
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence().Then(part));
        Assert.Throws<InvalidOperationException>(() => part.Delayed(1f));
        Assert.Throws<InvalidOperationException>(() => part.Pause());

        t.Frames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.Then(New()));
    }
}
