/*
 * Pins down the rules by which StateMachine picks and changes states. The tests add transitions,
 * set a state, tick, and compare a shared journal in which Walk and Rest write their enter, tick
 * and exit calls, so the order of calls is checked along with the resulting state.
 */
using System.Collections.Generic;
using Xunit;

namespace Game.Tests.Bots;

public class StateMachineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void TransitionsBelongToTheStateClassAndThoseFromAnyStateComeFirstInTheOrderAdded()
    {
        var machine = new StateMachine();
        var first = new Walk("first", _journal);
        var second = new Walk("second", _journal);
        var rest = new Rest("rest", _journal);
        var alarm = new Rest("alarm", _journal);
        bool tired = false, alarmed = false, late = false;
        machine.AddTransition(first, rest, () => tired);
        // Holds under the same condition as the transition to rest but was added later, so it must
        // lose.
        machine.AddTransition(first, alarm, () => tired);
        machine.AddAnyTransition(alarm, () => alarmed);
        machine.AddAnyTransition(second, () => late);

        // Added for the first walker, taken by the second: both are walks.
        machine.SetState(second);
        tired = true;
        // One tick changes state first and then ticks the new one, hence "rest enter" followed by
        // "rest tick" and no tick for the walk.
        machine.Tick();
        Assert.Same(rest, machine.CurrentState);

        // No transitions were added for rests: only those from any state apply.
        alarmed = true;
        late = true;
        // Both any-state conditions hold now; alarm was added before second and wins.
        machine.Tick();
        Assert.Same(alarm, machine.CurrentState);
        Assert.Equal(["second enter", "second exit", "rest enter", "rest tick", "rest exit", "alarm enter", "alarm tick"], _journal);
    }

    [Fact]
    public void SettingTheActiveStateAgainNeitherLeavesNorReentersIt()
    {
        var machine = new StateMachine();
        var walk = new Walk("walk", _journal);
        // This condition holds on every tick and points at the active state, so a careless change
        // would log an exit and an enter each time.
        machine.AddAnyTransition(walk, () => true);
        machine.SetState(walk);

        machine.SetState(walk);
        machine.Tick();
        machine.Tick();

        Assert.Equal(["walk enter", "walk tick", "walk tick"], _journal);
    }

    [Fact]
    public void WithoutATransitionThatHoldsTheActiveStateTicksOn()
    {
        var machine = new StateMachine();
        var walk = new Walk("walk", _journal);
        machine.AddTransition(walk, new Rest("rest", _journal), () => false);

        Assert.Null(machine.GetTransition());
        // No state is set yet, so this tick must pass without an error and leave the journal
        // empty.
        machine.Tick();
        machine.SetState(walk);
        machine.Tick();

        Assert.Null(machine.GetTransition());
        Assert.Equal(["walk enter", "walk tick"], _journal);
    }

    private class Journaled(string name, List<string> journal) : IState
    {
        public void Tick() => journal.Add(name + " tick");

        public void OnEnter() => journal.Add(name + " enter");

        public void OnExit() => journal.Add(name + " exit");
    }

    /// <summary>
    /// Two classes with the same behaviour are needed because the machine looks transitions up by
    /// the state's class.
    /// </summary>
    private sealed class Walk(string name, List<string> journal) : Journaled(name, journal);

    private sealed class Rest(string name, List<string> journal) : Journaled(name, journal);
}
