using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;

namespace orvel.game.Level;

/// <summary>
/// A floating joystick. A press anywhere on the screen puts the base and the knob under the
/// finger; dragging moves the knob up to <see cref="range"/> of the base's width away, and
/// dragging farther pulls the base along unless <see cref="fixedJoystick"/>; letting go puts
/// the knob back onto the base. The keyboard (<see cref="KeyboardSteering"/>) and a pad
/// (<see cref="GamepadSteering"/>) steer too, in that order of precedence over the pointer, so
/// whoever moves the player reads only <see cref="direction"/>. While a window takes the arrow
/// keys and the D-pad to move its selection, they do not steer; WASD and the stick always do.
/// </summary>
/// <remarks>
/// A press that the UI took, such as one on a window's button, is not the joystick's: that
/// whole gesture is ignored until the pointer is released. The base and knob therefore must not
/// block the pointer themselves. At start they are pinned to their parent's top-left corner
/// and from then on moved in screen pixels.
/// </remarks>
public sealed class Joystick : Component, IMoveInput
{
    private const float MinDirectionLength = 1e-5f;
    private const float AtPointerDistanceSquared = 1e-10f;

    private Vector2 _pointerDirection;
    private bool _tracking;

    /// <summary>The base, whose width sets how far the knob may travel.</summary>
    public UiRect? center { get; set; }

    public UiRect? knob { get; set; }

    /// <summary>Farthest the knob gets from the base's centre, as a fraction of the base's width.</summary>
    public float range { get; set; } = 0.5f;

    /// <summary>The share of the screen's height at its bottom that the base at rest keeps clear of: the ad banner's strip.</summary>
    public float BottomClearance { get; set; }

    /// <summary>The base stays where the press began instead of trailing the finger.</summary>
    public bool fixedJoystick { get; set; }

    /// <summary>A press that began on the joystick is still down: the finger steers.</summary>
    public bool IsHeld => _tracking;

    /// <summary>The unit vector from base to knob, x right and y up on the screen, or zero; it has no magnitude.</summary>
    public Vector2 direction { get; private set; }

    Vector2 IMoveInput.Direction => direction;

    /// <summary>The nearest canvas at or above this object, found at start.</summary>
    public UiCanvas? canvas { get; private set; }

    private float Scale => canvas?.Scale ?? 1f;

    public void ShowHide(bool show)
    {
        center?.GameObject.SetActive(show);
        knob?.GameObject.SetActive(show);
    }

    protected override void OnStart()
    {
        for (Transform? t = Transform; t != null && canvas == null; t = t.Parent)
            canvas = t.GameObject.GetComponent<UiCanvas>();
        if (canvas == null)
        {
            Runtime.Log.Error("The Joystick is not placed inside a canvas");
            return;
        }
        canvas.UpdateLayout();
        Pin(center);
        Pin(knob);
        KeepClearOfBottom();
    }

    /// <summary>A tall screen scales the canvas down, which would put the resting base under the bottom strip.</summary>
    private void KeepClearOfBottom()
    {
        if (center == null || knob == null)
            return;
        float limit = Runtime.Screen.Size.Y * (1f - BottomClearance);
        float bottom = ScreenPosition(center).Y + center.Rect.Height * 0.5f * Scale;
        if (bottom <= limit)
            return;
        var lift = new Vector2(0f, bottom - limit);
        MoveTo(center, ScreenPosition(center) - lift);
        MoveTo(knob, ScreenPosition(knob) - lift);
    }

    protected override void OnUpdate()
    {
        InputState input = Runtime.Input;
        if (center != null && knob != null)
            TrackPointer(input, center, knob);
        // Only held arrows or D-pad ask the windows, which walks their controls.
        bool directionsFree = !MenuInput.IsDirectionHeld(input) || !WindowsTakeDirections();
        Vector2 keys = KeyboardSteering.Direction(input, directionsFree);
        Vector2 pad = keys == Vector2.Zero ? GamepadSteering.Direction(input, directionsFree) : Vector2.Zero;
        direction = keys != Vector2.Zero ? keys : pad != Vector2.Zero ? pad : _pointerDirection;
    }

    private void TrackPointer(InputState input, UiRect baseRect, UiRect knobRect)
    {
        Vector2 pointer = input.PointerPosition;
        if (input.PointerPressedThisFrame)
        {
            _tracking = !input.PointerCaptured;
            if (_tracking)
            {
                MoveTo(knobRect, pointer);
                MoveTo(baseRect, pointer);
            }
        }
        else if (input.PointerDown)
        {
            if (_tracking)
                Drag(pointer, baseRect, knobRect);
        }
        else if (input.PointerReleasedThisFrame)
        {
            _tracking = false;
            _pointerDirection = Vector2.Zero;
            MoveTo(knobRect, ScreenPosition(baseRect));
        }
    }

    private void Drag(Vector2 pointer, UiRect baseRect, UiRect knobRect)
    {
        Vector2 basePosition = ScreenPosition(baseRect);
        Vector2 offset = pointer - basePosition;
        float maxLength = baseRect.Rect.Width * range * Scale;
        if (offset.Length() > maxLength)
            offset = Vector2.Normalize(offset) * maxLength;
        Vector2 knobPosition = basePosition + offset;
        MoveTo(knobRect, knobPosition);
        _pointerDirection = offset.Length() > MinDirectionLength
            ? Vector2.Normalize(new Vector2(offset.X, -offset.Y))
            : Vector2.Zero;
        if (!fixedJoystick && Vector2.DistanceSquared(knobPosition, pointer) >= AtPointerDistanceSquared)
            MoveTo(baseRect, basePosition + (pointer - knobPosition));
    }

    private static bool WindowsTakeDirections() =>
        GameManager.instance is { } registry && registry.HasManager<UiManager>() && registry.GetManager<UiManager>().Navigator.TakesDirections;

    private void Pin(UiRect? rect)
    {
        if (rect == null)
            return;
        RectF laidOut = rect.Rect;
        rect.AnchorMin = rect.AnchorMax = UiAnchor.TopLeft;
        rect.Pivot = UiAnchor.Center;
        rect.SizeDelta = laidOut.Size;
        rect.AnchoredPosition = laidOut.Center - ParentOrigin(rect);
    }

    private Vector2 ScreenPosition(UiRect rect) => (ParentOrigin(rect) + rect.AnchoredPosition) * Scale;

    private void MoveTo(UiRect rect, Vector2 screenPosition) =>
        rect.AnchoredPosition = screenPosition / Scale - ParentOrigin(rect);

    private static Vector2 ParentOrigin(UiRect rect) =>
        rect.Transform.Parent?.GameObject.GetComponent<UiRect>()?.Rect.Position ?? Vector2.Zero;
}
