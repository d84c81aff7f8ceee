using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window on a simulated clock of 1/60 s per frame, as fast as the
/// CPU allows. Overlays are still drawn onto a canvas that draws nothing, so their code runs,
/// unless <see cref="DrawsOverlays"/> is off.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    private readonly Runtime _runtime;
    private readonly NullCanvas _canvas;

    public HeadlessHost(Runtime runtime)
    {
        _runtime = runtime;
        _canvas = new NullCanvas(runtime.Screen.Size);
    }

    /// <summary>
    /// Off for a long unattended run: drawing is all the overlays' draw step does, and the
    /// simulation is the same without it; tests leave it on so that drawing code runs too.
    /// </summary>
    public bool DrawsOverlays { get; init; } = true;

    public void Frame()
    {
        _runtime.Input.BeginFrame();
        _runtime.Update(FrameTime);
        if (DrawsOverlays)
        {
            _canvas.Size = _runtime.Screen.Size;
            _runtime.Overlays.DrawAll(_canvas);
        }
        _runtime.EndFrame();
    }

    /// <summary>Runs until the game asks to quit or <paramref name="gameSeconds"/> of game time have passed.</summary>
    public void Run(float? gameSeconds)
    {
        while (!_runtime.QuitRequested && (gameSeconds == null || _runtime.Time.TimeAsDouble < gameSeconds.Value))
            Frame();
    }
}
