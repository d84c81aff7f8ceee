using Engine.Input;

namespace Engine.Core;

public sealed partial class Runtime
{
    /// <summary>Runs a whole frame without drawing: the headless host's frame.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>
    /// Everything of a frame up to drawing: input routing, first-frame calls, physics steps,
    /// per-frame calls, routines, delayed calls, tweens, late calls, sound, the fade, destruction and scene loads.
    /// Nothing of it while the application is paused (<see cref="IsApplicationPaused"/>).
    /// </summary>
    public void Update(float realDeltaSeconds)
    {
        MakeCurrent();
        UpdateApplicationPause();
        if (IsApplicationPaused)
            return;
        Time.BeginFrame(realDeltaSeconds);
        RoutePointer();
        Lifecycle.RunPendingStarts();

        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunFixedUpdates();
            Physics.Step(Time.FixedDeltaTime);
            Routines.ResumeFixedStepWaits();
            Time.EndFixedStep();
        }

        Lifecycle.RunUpdates();
        Routines.ResumeFrameWaits();
        DelayedCalls.RunDue();
        Tweens.Update();
        Lifecycle.RunLateUpdates();
        Audio.Update(Time.UnscaledDeltaTime);
        Fader.Update(Time.UnscaledDeltaTime);
        Lifecycle.ProcessDestroyQueue();
        SceneManager.ProcessPendingLoad();
    }

    /// <summary>After the host has drawn the frame.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        if (IsApplicationPaused)
            return;
        Routines.ResumeEndOfFrameWaits();
        Lifecycle.ProcessDestroyQueue();
    }

    private void RoutePointer()
    {
        bool captured = false;
        if (Input.PointerPressedThisFrame)
            captured |= Overlays.Dispatch(new PointerEvent(PointerEventKind.Down, Input.PointerPosition));
        else if (Input.PointerDown)
            captured |= Overlays.Dispatch(new PointerEvent(PointerEventKind.Drag, Input.PointerPosition));
        if (Input.PointerReleasedThisFrame)
            captured |= Overlays.Dispatch(new PointerEvent(PointerEventKind.Up, Input.PointerPosition));
        if (Input.WheelDelta != 0f)
            captured |= Overlays.Dispatch(new PointerEvent(PointerEventKind.Wheel, Input.PointerPosition, Input.WheelDelta));
        Input.PointerCaptured = captured;
    }
}
