using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Objects;
using orvel.core.Managers.Tutorial;

namespace orvel.core.Managers;

/// <summary>
/// Runs a tutorial as a queue of steps: starts the first, and each time the current one
/// completes drops it and starts the next, until the queue is empty.
/// </summary>
/// <remarks>
/// The steps are the component's data, filled by whoever builds it; nothing adds steps while it
/// runs. A step that completes inside its own <see cref="BaseTutorialStep.Start"/> is dropped at
/// once and the next one starts within the same call.
/// </remarks>
public sealed class TutorialManager : Component, IBaseManager
{
    private readonly List<BaseTutorialStep> _steps = new();
    private readonly Action _onStepCompleted;
    private BaseTutorialStep? _currentStep;

    public TutorialManager() => _onStepCompleted = OnStepCompleted;

    /// <summary>The steps still to run, the current one first.</summary>
    public List<BaseTutorialStep> Steps => _steps;

    public BaseTutorialStep? CurrentStep => _currentStep;

    /// <summary>Starts the first step; nothing while a step is running, which would start it twice.</summary>
    public void StartTutorial()
    {
        if (_currentStep == null)
            StartRoutine(Starting());
    }

    private IEnumerator Starting()
    {
        StartNextStep();
        yield return null;
    }

    private void StartNextStep()
    {
        if (_steps.Count == 0)
            return;
        BaseTutorialStep step = _steps[0];
        _currentStep = step;
        step.CompletedEvent += _onStepCompleted;
        step.Start();
    }

    private void OnStepCompleted()
    {
        if (_currentStep is { } step)
        {
            _steps.Remove(step);
            step.CompletedEvent -= _onStepCompleted;
            _currentStep = null;
        }
        StartNextStep();
    }
}
