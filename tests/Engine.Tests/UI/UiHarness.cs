/*
 * Drives a test runtime frame by frame for the UI tests. Every input helper goes through Frame,
 * which applies the input, updates the runtime, draws the overlays and ends the frame, so each
 * press, move or release costs one whole frame.
 */
using System;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless runtime whose frames run like the headless host's (1/60 s each), with the
/// pointer, keys and typed text set for each frame, drawing onto a canvas the test can read.
/// </summary>
internal sealed class UiHarness
{
    public UiHarness(int width = 1280, int height = 720, ICanvas2D? canvas = null)
    {
        Test = new TestRuntime();
        Runtime.Screen.Set(width, height);
        Canvas = canvas ?? new NullCanvas(new Vector2(width, height));
    }

    public TestRuntime Test { get; }

    public Runtime Runtime => Test.Runtime;

    public InputState Input => Runtime.Input;

    public ICanvas2D Canvas { get; }

    public UiNode NewCanvas(string name = "Canvas", int sortingOrder = 0, float matchHeight = 0.5f) =>
        UiBuild.Canvas(Runtime, name, new Vector2(1280f, 720f), matchHeight, sortingOrder);

    /// <summary>
    /// BeginFrame comes before the callback so that the input set there belongs to this frame and
    /// is in place when Update runs.
    /// </summary>
    public void Frame(Action<InputState>? input = null)
    {
        Input.BeginFrame();
        input?.Invoke(Input);
        Runtime.Update(HeadlessHost.FrameTime);
        // The default canvas follows the screen, so a test may resize between frames; a canvas of
        // another type keeps its own size.
        if (Canvas is NullCanvas nullCanvas)
            nullCanvas.Size = Runtime.Screen.Size;
        Runtime.Overlays.DrawAll(Canvas);
        Runtime.EndFrame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    public void Press(Vector2 at) => Frame(i => i.SetPointer(at, true));

    /// <summary>
    /// Keeps the pointer down, so it continues a press; Hover is the same move with the pointer up.
    /// </summary>
    public void MoveTo(Vector2 at) => Frame(i => i.SetPointer(at, true));

    public void Release(Vector2 at) => Frame(i => i.SetPointer(at, false));

    public void Hover(Vector2 at) => Frame(i => i.SetPointer(at, false));

    /// <summary>
    /// Takes two frames, so what a test reads afterwards is the state of the release frame.
    /// </summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Wheel(Vector2 at, float notches) => Frame(i =>
    {
        i.SetPointer(at, false);
        i.AddWheel(notches);
    });

    /// <summary>
    /// Goes by runes, so a character stored as a surrogate pair arrives as one code point.
    /// </summary>
    public void Type(string text) => Frame(i =>
    {
        foreach (Rune rune in text.EnumerateRunes())
            i.AddCharacter(rune.Value);
    });

    public void Keys(params Key[] keys) => Frame(i =>
    {
        foreach (Key key in keys)
            i.AddKeyPress(key);
    });
}
