using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the host read from its devices this frame. The mouse stands in for touch. A press that
/// an overlay took is marked, so the game below does not see it too; a key or button press that
/// a reader acted on can be taken, so readers later in the frame do not act on it again.
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly List<Key> _pressed = new();
    private readonly List<int> _typed = new();
    private readonly Queue<ScriptedPointer> _script = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>A pointer has reported itself: a window's mouse, or a test's; a headless run has none.</summary>
    public bool HasPointer { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public float WheelDelta { get; private set; }

    /// <summary>True when an overlay took this frame's press, release or drag.</summary>
    public bool PointerCaptured { get; internal set; }

    /// <summary>Keys pressed this frame in order, also taps shorter than a frame.</summary>
    public IReadOnlyList<Key> KeysPressed => _pressed;

    /// <summary>Unicode code points typed this frame.</summary>
    public IReadOnlyList<int> CharactersTyped => _typed;

    public string? ClipboardText { get; set; }

    public bool IsKeyDown(Key key) => _down.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>True when <paramref name="key"/> was pressed this frame; the press is gone for whoever reads after.</summary>
    public bool TakeKeyPress(Key key)
    {
        bool pressed = false;
        for (int i = _pressed.Count - 1; i >= 0; i--)
        {
            if (_pressed[i] != key)
                continue;
            _pressed.RemoveAt(i);
            pressed = true;
        }
        return pressed;
    }

    // Host side: called once per frame before the frame runs.

    public void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PointerCaptured = false;
        WheelDelta = 0f;
        _pressed.Clear();
        _typed.Clear();
        _padPressed.Clear();
        if (_script.Count > 0)
        {
            ScriptedPointer step = _script.Dequeue();
            SetPointer(step.Position, step.Down);
        }
    }

    public void SetPointer(Vector2 position, bool down)
    {
        HasPointer = true;
        PointerPosition = position;
        if (down && !PointerDown)
            PointerPressedThisFrame = true;
        if (!down && PointerDown)
            PointerReleasedThisFrame = true;
        PointerDown = down;
    }

    public void AddWheel(float delta) => WheelDelta += delta;

    public void SetKeyDown(Key key, bool down)
    {
        if (down)
            _down.Add(key);
        else
            _down.Remove(key);
    }

    public void AddKeyPress(Key key) => _pressed.Add(key);

    public void AddCharacter(int codePoint) => _typed.Add(codePoint);

    /// <summary>Presses at <paramref name="position"/> in the next frame and releases in the one after.</summary>
    public void QueueClick(Vector2 position)
    {
        _script.Enqueue(new ScriptedPointer(position, true));
        _script.Enqueue(new ScriptedPointer(position, false));
    }

    private readonly record struct ScriptedPointer(Vector2 Position, bool Down);
}
