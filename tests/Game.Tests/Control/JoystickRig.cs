using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using orvel.game.Level;
using orvel.game.Scenes;
using Xunit;

namespace Game.Tests.Control;

/// <summary>
/// The game scene's joystick overlay on a bare headless runtime, with frames that run like the
/// headless host's (1/60 s) and the pointer and keys set for each frame.
/// </summary>
internal sealed class JoystickRig
{
    private readonly NullCanvas _canvas;

    public JoystickRig(int width = 1280, int height = 720)
    {
        var log = new Logger(LogLevel.Debug, System.IO.TextWriter.Null);
        log.Logged += (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Log = log, Seed = 1 });
        Runtime.Screen.Set(width, height);
        _canvas = new NullCanvas(Runtime.Screen.Size);
        Runtime.SceneManager.Register("Main", _ => Joystick = GameScenes.BuildJoystick(Runtime));
        Runtime.Start("Main");
        Frame();
    }

    public Runtime Runtime { get; }

    public Joystick Joystick { get; private set; } = null!;

    public List<string> Problems { get; } = new();

    public InputState Input => Runtime.Input;

    public Vector2 Direction => Joystick.direction;

    /// <summary>The base's centre on the screen as last drawn, in pixels.</summary>
    public Vector2 Base => OnScreen(Joystick.center!);

    public Vector2 Knob => OnScreen(Joystick.knob!);

    /// <summary>Farthest the knob gets from the base, in pixels.</summary>
    public float Reach => Joystick.center!.Rect.Width * Joystick.range * Joystick.canvas!.Scale;

    public void Frame(Action<InputState>? input = null)
    {
        Input.BeginFrame();
        input?.Invoke(Input);
        Runtime.Update(HeadlessHost.FrameTime);
        _canvas.Size = Runtime.Screen.Size;
        Runtime.Overlays.DrawAll(_canvas);
        Runtime.EndFrame();
    }

    public void Press(Vector2 at) => Frame(i => i.SetPointer(at, true));

    public void DragTo(Vector2 at) => Frame(i => i.SetPointer(at, true));

    public void Release(Vector2 at) => Frame(i => i.SetPointer(at, false));

    public void Keys(bool down, params Key[] keys) => Frame(i =>
    {
        foreach (Key key in keys)
            i.SetKeyDown(key, down);
    });

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    private Vector2 OnScreen(UiRect rect) => rect.Rect.Center * Joystick.canvas!.Scale;
}
