using System;
using System.Collections.Generic;

/// <summary>
/// States joined by guarded transitions. A state's outgoing transitions belong to its class, not
/// to the instance; transitions from any state are tried before the active state's own.
/// </summary>
public sealed class StateMachine
{
    private static readonly List<Transition> EmptyTransitions = new(0);

    private readonly Dictionary<Type, List<Transition>> _transitions = new();
    private readonly List<Transition> _anyTransitions = new();
    private List<Transition> _currentTransitions = EmptyTransitions;
    private IState? _currentState;

    public IState? CurrentState => _currentState;

    /// <summary>Takes the first transition whose condition holds, then ticks the active state.</summary>
    public void Tick()
    {
        Transition? transition = GetTransition();
        if (transition != null)
            SetState(transition.To);
        _currentState?.Tick();
    }

    /// <summary>Leaves the active state and enters <paramref name="state"/>; nothing when it is already active.</summary>
    public void SetState(IState state)
    {
        if (state == _currentState)
            return;
        _currentState?.OnExit();
        _currentState = state;
        _currentTransitions = _transitions.TryGetValue(state.GetType(), out List<Transition>? transitions) ? transitions : EmptyTransitions;
        state.OnEnter();
    }

    public void AddTransition(IState from, IState to, Func<bool> predicate)
    {
        if (!_transitions.TryGetValue(from.GetType(), out List<Transition>? transitions))
        {
            transitions = new List<Transition>();
            _transitions.Add(from.GetType(), transitions);
        }
        transitions.Add(new Transition(to, predicate));
    }

    public void AddAnyTransition(IState state, Func<bool> predicate) => _anyTransitions.Add(new Transition(state, predicate));

    /// <summary>The first transition, from any state and then from the active one, in the order added, whose condition holds.</summary>
    public Transition? GetTransition()
    {
        foreach (Transition transition in _anyTransitions)
        {
            if (transition.Condition())
                return transition;
        }
        foreach (Transition transition in _currentTransitions)
        {
            if (transition.Condition())
                return transition;
        }
        return null;
    }

    public sealed class Transition
    {
        public Transition(IState to, Func<bool> condition)
        {
            To = to;
            Condition = condition;
        }

        public Func<bool> Condition { get; }

        public IState To { get; }
    }
}
