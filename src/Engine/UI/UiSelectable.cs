using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something the player presses: it looks pressed while a press that began on it is over it,
/// and disabled when it or a group above it is not interactable.
/// </summary>
public abstract class UiSelectable : UiElement
{
    private bool _pressed;
    private bool _pointerOver;

    public bool Interactable { get; set; } = true;

    public UiLook Look { get; set; } = UiLook.Default;

    /// <summary>True while the pointer rests over it with no press going on.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard and a pad act on it; its canvas draws the ring (<see cref="UiCanvas.Selected"/>).</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>Interactable itself and under no group that says otherwise.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
                return false;
            for (UiRect? node = Rect; node != null; node = node.ParentRect)
                if (node.Group is { IsActiveAndEnabled: true, Interactable: false })
                    return false;
            return true;
        }
    }

    public UiSelectableState State =>
        !IsInteractable ? UiSelectableState.Disabled
        : _pressed && _pointerOver ? UiSelectableState.Pressed
        : IsHovered ? UiSelectableState.Hover
        : UiSelectableState.Normal;

    internal Color CurrentTint => State switch
    {
        UiSelectableState.Disabled => Look.Disabled,
        UiSelectableState.Pressed => Look.Pressed,
        UiSelectableState.Hover => Look.Hover,
        _ => Look.Normal,
    };

    public override bool IsPointerTarget => true;

    protected internal override bool TakesPress => true;

    protected internal override void OnPointerDown(Vector2 position)
    {
        _pressed = true;
        _pointerOver = true;
    }

    protected internal override void OnPointerDrag(Vector2 position) => _pointerOver = Rect.Rect.Contains(position);

    protected internal override void OnPointerUp(Vector2 position)
    {
        bool over = _pressed && Rect.Rect.Contains(position);
        _pressed = false;
        _pointerOver = false;
        if (over && IsInteractable)
            OnClick();
    }

    protected internal override void OnPointerCancel()
    {
        _pressed = false;
        _pointerOver = false;
    }

    protected override void OnDisable() => OnPointerCancel();

    /// <summary>Clicks it as a press and release on it would, if it is interactable: for keys, pads and unattended runs.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable)
            OnClick();
    }

    /// <summary>A press that began here was released here.</summary>
    protected abstract void OnClick();
}
