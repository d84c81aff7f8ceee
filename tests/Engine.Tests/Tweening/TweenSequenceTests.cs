/*
 * Tests sequences as timelines of tweens, gaps and callbacks, and as tweens that can themselves be
 * delayed, looped and killed. Track makes parts that report to a Journal when they start and
 * complete, so a test can compare the whole course of events as one string and look up the frame
 * of an entry. Parts from the same Track write to one shared value, which shows how successive
 * parts take over from each other. Time advances in frames of 1/60 s.
 */
using System;
using System.Collections.Generic;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenSequenceTests
{
    /// <summary>The order and frame of tween starts, completions and callbacks.</summary>
    private sealed class Journal
    {
        private readonly TestRuntime _t;

        public Journal(TestRuntime t) => _t = t;

        public List<string> Entries { get; } = new();

        /// <summary>
        /// Holds the latest frame for a name, because a repeated entry overwrites it, while Entries
        /// keeps the repeats.
        /// </summary>
        public Dictionary<string, int> Frames { get; } = new();

        public override string ToString() => string.Join(' ', Entries);

        public void Note(string entry)
        {
            Entries.Add(entry);
            Frames[entry] = _t.Runtime.Time.FrameCount;
        }
    }

    /// <summary>A float whose tweens note their start ("name+") and completion ("name.") in a journal.</summary>
    private sealed class Track
    {
        private readonly TestRuntime _t;
        private readonly Journal _journal;

        public Track(TestRuntime t, Journal journal)
        {
            _t = t;
            _journal = journal;
        }

        public float Value { get; set; }

        /// <summary>
        /// The start is noted in the getter, which works because a tween reads its getter once,
        /// when it first begins. A looped pass does not read it again, so "+" entries appear once
        /// per part.
        /// </summary>
        public Tween Part(string name, float end, float duration) =>
            _t.Runtime.Tweens.Animate(
                () =>
                {
                    _journal.Note(name + "+");
                    return Value;
                },
                v => Value = v,
                end,
                duration).WhenComplete(() => _journal.Note(name + "."));
    }

    [Fact]
    public void PartsPlayInTimelineOrderWithJoinsInsertsGapsAndCallbacks()
    {
        var t = new TestRuntime();
        var journal = new Journal(t);
        var track = new Track(t, journal);
        var other = new Track(t, journal);
        // In seconds: A runs from 0 to 1, B beside it from 0 to 0.5, D from 0.25 to 0.75, C from 1
        // to 1.5, and after the gap the callback falls at 1.75, which is also the end of the
        // sequence.
        TweenSequence sequence = t.Runtime.Tweens.CreateSequence()
            .Then(track.Part("A", 1f, 1f))
            .Alongside(other.Part("B", 1f, 0.5f))
            .At(0.25f, other.Part("D", 2f, 0.5f))
            .Then(track.Part("C", 3f, 0.5f))
            .Gap(0.25f)
            .ThenCall(() => journal.Note("call"))
            .WhenComplete(() => journal.Note("done"));

        // 75 frames are 1.25 s, where C is halfway from 1 to 3 and gives 2. D has ended on 2.
        t.Frames(75);
        Assert.Equal(2f, track.Value, 1e-3f);
        Assert.Equal(2f, other.Value);
        // A marker value: B and D are finished, so it must survive the rest of the sequence
        // unwritten.
        other.Value = 42f;

        t.Frames(40);
        Assert.Equal("A+ B+ D+ B. D. A. C+ C. call done", journal.ToString());
        Assert.Equal(3f, track.Value);
        Assert.Equal(42f, other.Value);
        Assert.InRange(journal.Frames["D+"], 15, 16);
        Assert.InRange(journal.Frames["B."], 30, 31);
        Assert.InRange(journal.Frames["D."], 45, 46);
        Assert.InRange(journal.Frames["A."], 60, 61);
        // C begins in the very frame in which A ends, without an idle frame between them.
        Assert.Equal(journal.Frames["A."], journal.Frames["C+"]);
        Assert.InRange(journal.Frames["C."], 90, 91);
        Assert.InRange(journal.Frames["call"], 105, 106);
        Assert.Equal(journal.Frames["call"], journal.Frames["done"]);
        Assert.True(sequence.IsComplete);
    }

    /// <summary>
    /// At 180 frames, 0.5 s of delay and one pass of 2 s are over, leaving 0.5 s of the second
    /// pass. Restart is then at 0.5 in the timeline (up 0.5, higher 0). Yoyo runs backwards and is
    /// at 1.5 (up 1, higher 1.5). The backward pass raises neither the callback nor the completions
    /// of the parts, hence one call and the shorter journal.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 0.5f, 0f, 1f, 3f, 2, "up+ up. higher+ higher. up. higher.")]
    [InlineData(LoopMode.Yoyo, 1f, 1.5f, 0f, 0f, 1, "up+ up. higher+ higher.")]
    public void ASequenceIsATweenWithDelayLoopsAndRealTime(
        LoopMode mode, float upInTheSecondPass, float higherInTheSecondPass, float upAtTheEnd, float higherAtTheEnd, int calls, string entries)
    {
        var t = new TestRuntime();
        var journal = new Journal(t);
        var up = new Track(t, journal);
        var higher = new Track(t, journal);
        int passes = 0;
        TweenSequence sequence = t.Runtime.Tweens.CreateSequence()
            .Then(up.Part("up", 1f, 1f))
            .Then(higher.Part("higher", 3f, 1f))
            .ThenCall(() => passes++)
            .Delayed(0.5f)
            .Looping(2, mode)
            .InRealTime();
        // With game time stopped, progress can come from real time alone.
        t.Runtime.Time.TimeScale = 0f;

        t.Frames(60);
        Assert.Equal(0.5f, up.Value, 1e-3f);
        Assert.Equal(0f, higher.Value);
        t.Frames(60);
        Assert.Equal(1f, up.Value);
        Assert.Equal(1.5f, higher.Value, 1e-3f);

        t.Frames(60);
        Assert.Equal(upInTheSecondPass, up.Value, 1e-3f);
        Assert.Equal(higherInTheSecondPass, higher.Value, 1e-3f);

        // 60 + 60 + 60 + 91 = 271 frames, one more than the 4.5 s of delay and two passes.
        t.Frames(91);
        Assert.Equal(upAtTheEnd, up.Value);
        Assert.Equal(higherAtTheEnd, higher.Value);
        Assert.Equal(calls, passes);
        Assert.Equal(entries, journal.ToString());
        Assert.True(sequence.IsComplete);
    }

    /// <summary>
    /// A completing kill plays out what is left in order, including the part not yet begun and the
    /// callback. A plain kill freezes the value at 0.5 and adds no entries. Both parts report their
    /// kill either way, even the second, which may never have started.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingASequenceKillsItsParts(bool complete)
    {
        var t = new TestRuntime();
        var journal = new Journal(t);
        var track = new Track(t, journal);
        int partKills = 0;
        Tween first = track.Part("first", 1f, 1f).WhenKilled(() => partKills++);
        Tween second = track.Part("second", 2f, 1f).WhenKilled(() => partKills++);
        TweenSequence sequence = t.Runtime.Tweens.CreateSequence().Then(first).Then(second).ThenCall(() => journal.Note("call"));
        t.Frames(30);

        sequence.Kill(complete);
        t.Frames(60);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(2, partKills);
        if (complete)
        {
            Assert.Equal(2f, track.Value);
            Assert.Equal("first+ first. second+ second. call", journal.ToString());
        }
        else
        {
            Assert.Equal(0.5f, track.Value, 1e-3f);
            Assert.Equal("first+", journal.ToString());
        }
    }

    [Fact]
    public void AFailingPartDiesAloneAndTheSequencePlaysOn()
    {
        var t = new TestRuntime();
        var track = new Track(t, new Journal(t));
        // Fails on its first write, so the sequence has to get through nearly its whole length
        // with a dead part.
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
        // Each call gives a fresh tween that has not started, so a refusal comes from the property
        // under test and not from an earlier use.
        Tween New() => tweens.Animate(() => value, v => value = v, 1f, 1f);

        Tween running = New();
        // One frame is enough to start the tween, and a started tween can no longer become a part.
        t.Frames(1);
        TweenSequence sequence = tweens.CreateSequence();
        Assert.Throws<ArgumentException>(() => sequence.Then(running));
        // An endless part would leave no time at which a following part could begin.
        Assert.Throws<ArgumentException>(() => sequence.Then(New().Looping(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Then(sequence));

        Tween part = New();
        sequence.Then(part);
        Assert.Throws<ArgumentException>(() => tweens.CreateSequence().Then(part));
        // Once a tween belongs to a sequence, its timing is the sequence's business, and changing
        // or pausing it directly is refused.
        Assert.Throws<InvalidOperationException>(() => part.Delayed(1f));
        Assert.Throws<InvalidOperationException>(() => part.Pause());

        // The sequence itself starts here, after which its timeline is closed to further parts.
        t.Frames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.Then(New()));
    }
}
