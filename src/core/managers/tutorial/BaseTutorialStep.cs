using System;

namespace orvel.core.Managers.Tutorial;

/// <summary>One goal of a tutorial. It ends itself with <see cref="Stop"/> once its goal is met.</summary>
public class BaseTutorialStep
{
    public event Action? CompletedEvent;

    /// <summary>Called when the step becomes the current one; it may complete at once.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Completes the step; an override that keeps the step running must not call the base.</summary>
    public virtual void Stop() => CompletedEvent?.Invoke();
}
