using Engine.Input;
using Engine.Objects;

namespace Engine.Drawing;

/// <summary>
/// A component drawn over the 3D picture. Overlays draw in ascending <see cref="SortingOrder"/>
/// (equal orders in creation order) and are offered pointer events from the top, when shown.
/// </summary>
public abstract class Overlay : Component
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            if (IsActiveAndEnabled)
                Runtime.Overlays.MarkUnsorted();
        }
    }

    /// <summary>
    /// The camera whose picture the overlay belongs to: while another camera draws the picture,
    /// or none, the overlay neither draws nor takes the pointer. None, or a destroyed camera:
    /// over any picture.
    /// </summary>
    public Rendering.Camera? Camera { get; set; }

    /// <summary>Enabled, on an active object and over its camera's picture.</summary>
    public bool IsShown =>
        IsActiveAndEnabled && (Camera is null or { IsDestroyed: true } || Camera == Runtime.Rendering.MainCamera);

    internal long Sequence { get; set; }

    public abstract void Draw(ICanvas2D canvas);

    /// <summary>Return true to take the event; overlays below and the game then do not see it.</summary>
    public virtual bool HandlePointer(in PointerEvent pointerEvent) => false;
}
