using System;

namespace Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// The window has lost the keyboard to another program, as a phone's game goes to the
    /// background: no frame advances, so game time, real time, routines, tweens and physics all
    /// stand still, and every sound holds where it is. The picture stays the last one drawn. A window
    /// left to play by itself (<see cref="RuntimeOptions.Unattended"/>) plays on.
    /// </summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Raised with true when the application pauses and false when it resumes, before anything else of that frame.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    private void UpdateApplicationPause()
    {
        bool paused = !Input.HasFocus && !Options.Unattended;
        if (paused == IsApplicationPaused)
            return;
        IsApplicationPaused = paused;
        Audio.SetSuspended(paused);
        ApplicationPauseChanged?.Invoke(paused);
    }
}
