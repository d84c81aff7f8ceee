/*
 * Drives a TutorialManager with hand-made steps and checks the order in which they start and leave
 * the queue. A step writes to the shared journal when it starts, and calling its Stop makes the
 * manager drop it and start the next one. xUnit creates a new instance of the class for each test,
 * so the world and the journal begin empty. The last test checks the change event of TutorialData
 * on its own.
 */
using System.Collections.Generic;
using Core.Tests.Motion;
using orvel.core.Data.Dynamic;
using orvel.core.Managers;
using orvel.core.Managers.Tutorial;
using Xunit;

namespace Core.Tests.Tutorial;

public class TutorialTests
{
    private readonly MotionWorld _world = new();
    private readonly List<string> _journal = new();

    [Fact]
    public void Starting_with_an_empty_queue_does_nothing()
    {
        TutorialManager tutorial = Manager();

        tutorial.StartTutorial();
        _world.Frames(2);

        Assert.Null(tutorial.CurrentStep);
        Assert.Empty(tutorial.Steps);
    }

    [Fact]
    public void Steps_run_one_at_a_time_in_queue_order_until_the_queue_is_empty()
    {
        TutorialManager tutorial = Manager();
        var first = new Step("first", _journal);
        var second = new Step("second", _journal);
        tutorial.Steps.AddRange([first, second]);

        tutorial.StartTutorial();
        Assert.Equal(["first.start"], _journal);
        Assert.Same(first, tutorial.CurrentStep);
        // Frames alone never finish a step; only its Stop moves the queue on.
        _world.Frames(3);
        Assert.Equal(["first.start"], _journal);

        first.Stop();
        Assert.Equal(["first.start", "second.start"], _journal);
        // The running step stays at the head of the queue and is removed when it completes, not
        // when it starts.
        Assert.Equal([second], tutorial.Steps);

        second.Stop();
        Assert.Null(tutorial.CurrentStep);
        Assert.Empty(tutorial.Steps);
        // A finished step no longer speaks to the manager.
        first.Stop();
        Assert.Equal(["first.start", "second.start"], _journal);
    }

    [Fact]
    public void A_step_that_completes_in_its_own_start_is_dropped_and_the_next_starts_within_the_same_call()
    {
        TutorialManager tutorial = Manager();
        // This step calls Stop inside its own Start, so the manager has to handle the completion
        // before its call to Start has returned.
        var instant = new Step("instant", _journal) { CompletesAtOnce = true };
        var next = new Step("next", _journal);
        tutorial.Steps.AddRange([instant, next]);

        tutorial.StartTutorial();

        Assert.Equal(["instant.start", "next.start"], _journal);
        Assert.Same(next, tutorial.CurrentStep);
        Assert.Equal([next], tutorial.Steps);
    }

    [Fact]
    public void Starting_again_while_a_step_runs_neither_restarts_it_nor_lets_one_completion_drop_two_steps()
    {
        TutorialManager tutorial = Manager();
        var first = new Step("first", _journal);
        var second = new Step("second", _journal);
        tutorial.Steps.AddRange([first, second]);
        tutorial.StartTutorial();

        // If this second call subscribed to the running step again, the single Stop below would be
        // handled twice and would drop the second step too.
        tutorial.StartTutorial();
        first.Stop();

        Assert.Equal(["first.start", "second.start"], _journal);
        Assert.Same(second, tutorial.CurrentStep);
    }

    [Fact]
    public void The_tutorial_record_announces_every_write_even_of_the_same_value()
    {
        var data = new TutorialData();
        int changes = 0;
        data.DataChangedEvent += () => changes++;

        data.IsComplete = true;
        data.IsComplete = true;

        Assert.True(data.IsComplete);
        Assert.Equal(2, changes);
    }

    private TutorialManager Manager() => _world.Object("Tutorial").AddComponent<TutorialManager>();

    private sealed class Step(string name, List<string> journal) : BaseTutorialStep
    {
        public bool CompletesAtOnce { get; init; }

        public override void Start()
        {
            // The entry is written before Stop because Stop starts the next step at once; the
            // other way round, the journal would show the two in reverse order.
            journal.Add(name + ".start");
            if (CompletesAtOnce)
                Stop();
        }
    }
}
