/*
 * Runs one pass of the loop in Run: hands the collected input to the runtime, advances the game,
 * then draws scene, overlays, fade and cursor in that order. The input applied here was gathered
 * after the previous EndDrawing and during the pacer's wait. Scheduled screenshots are worked
 * through with _nextScreenshot, an index into the list the constructor sorted by game time;
 * whatever lies past it when Run ends is reported as missed.
 */
using Engine.Desktop.Capture;
using Engine.Desktop.Drawing;
using Engine.Desktop.Rendering;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

public sealed partial class WindowHost
{
    private void Frame(RaylibCanvas canvas, SceneRenderer renderer, CursorDrawer cursor, RaylibScreenRecorder recorder)
    {
        _runtime.Input.BeginFrame();
        _input.ApplyTo(_runtime.Input);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        // Set before Update so the game's step sees the same size the canvas draws at.
        _runtime.Screen.Set(width, height);
        _runtime.Update(_pacer.BeginFrame());

        canvas.Size = new System.Numerics.Vector2(width, height);
        renderer.DrawPictures(_runtime, canvas);
        Raylib.BeginDrawing();
        renderer.DrawPicture(_runtime.Rendering, canvas);
        // The replay shows the arena as the camera sees it, without the menus over it.
        recorder.AfterScene(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _runtime.Time.UnscaledDeltaTime);
        _runtime.Overlays.DrawAll(canvas);
        DrawFade(canvas);
        // Comes after the fade but before the cursor, which therefore stays out of the saved
        // pictures.
        TakeDueScreenshots();
        cursor.Draw(_runtime.Cursor);
        Raylib.EndDrawing();
        // EndDrawing polled input; read it before another poll empties raylib's queues.
        _closeRequest.CheckAfterPoll();
        _input.Collect();
        canvas.EndFrame();
        _runtime.EndFrame();
    }

    private void DrawFade(RaylibCanvas canvas)
    {
        var fader = _runtime.Fader;
        if (!fader.InProgress || fader.Alpha <= 0f)
            return;
        canvas.FillRect(new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y), fader.Color.MultiplyAlpha(fader.Alpha));
    }

    private void TakeDueScreenshots()
    {
        double now = _runtime.Time.TimeAsDouble;
        // One long frame can pass several times: with shots at 1.0 and 1.2 s and now at 1.3, both
        // are taken from this frame.
        while (_nextScreenshot < _screenshots.Count && _screenshots[_nextScreenshot].GameTime <= now)
        {
            string path = _screenshots[_nextScreenshot].Path;
            // Moves on before saving, so a failed save is not tried again each frame, nor listed
            // later as missed.
            _nextScreenshot++;
            if (ScreenCapture.TrySave(path, _runtime.Log))
                _runtime.Log.Info($"Screenshot at {now:F2} s saved to {path}");
        }
    }

    private void WarnAboutMissedScreenshots(Logger log)
    {
        for (int i = _nextScreenshot; i < _screenshots.Count; i++)
            log.Warning($"Screenshot '{_screenshots[i].Path}' at {_screenshots[i].GameTime:F2} s was not taken: the run ended at {_runtime.Time.TimeAsDouble:F2} s.");
    }
}
