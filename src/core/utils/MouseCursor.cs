using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.core.Utils;

/// <summary>
/// Shows the game's own mouse cursor: <see cref="CursorSprite"/> from the first frame, and
/// <see cref="CursorClickedSprite"/> while the primary button is held, checked every physics
/// step. Disabled, it gives the system's cursor back.
/// </summary>
/// <remarks>
/// A sprite left empty shows the system's cursor in its place. The host draws the image itself,
/// above everything else, so it can be any picture of the content folder.
/// </remarks>
public sealed class MouseCursor : Component
{
    public Texture? CursorSprite { get; set; }

    /// <summary>The pixel of <see cref="CursorSprite"/>, from its top-left corner, that points.</summary>
    public Vector2 CursorCenter { get; set; }

    public Texture? CursorClickedSprite { get; set; }

    /// <summary>The pixel of <see cref="CursorClickedSprite"/> that points.</summary>
    public Vector2 CursorClickerCenter { get; set; }

    protected override void OnStart() => ShowNormal();

    protected override void OnFixedUpdate()
    {
        if (Runtime.Input.PointerDown)
            Runtime.Cursor.Set(CursorClickedSprite, CursorClickerCenter);
        else
            ShowNormal();
    }

    protected override void OnDisable() => Runtime.Cursor.ShowSystemCursor();

    private void ShowNormal() => Runtime.Cursor.Set(CursorSprite, CursorCenter);
}
