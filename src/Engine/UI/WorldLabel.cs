using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text that floats over its object and always faces the camera: drawn flat on the screen at
/// the projected point above the object, centred on it, and hidden when the point is behind
/// the main camera. Sorted under the windows by default.
/// </summary>
public sealed class WorldLabel : Overlay
{
    public const int DefaultSortingOrder = -100;

    public WorldLabel() => SortingOrder = DefaultSortingOrder;

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public FontWeight Weight { get; set; } = FontWeight.Bold;

    /// <summary>Text height in screen pixels, used when <see cref="WorldHeight"/> is 0.</summary>
    public float PixelSize { get; set; } = 24f;

    /// <summary>Text height in world units, so the label shrinks with distance; 0 keeps <see cref="PixelSize"/>.</summary>
    public float WorldHeight { get; set; }

    /// <summary>From the object's position to the label's centre, in world units.</summary>
    public Vector3 Offset { get; set; } = new(0f, 1.5f, 0f);

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in pixels; drawn as copies of the text around it.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>Where the label's centre was last drawn, in pixels; null when it was hidden.</summary>
    public Vector2? ScreenPosition { get; private set; }

    public float ShownPixelSize { get; private set; }

    public override void Draw(ICanvas2D canvas)
    {
        ScreenPosition = null;
        Camera? camera = Runtime.Rendering.MainCamera;
        if (camera == null || Text.Length == 0)
            return;
        if (!camera.WorldToScreen(Transform.Position + Offset, canvas.Size, out Vector2 center, out float depth))
            return;
        float size = WorldHeight > 0f ? WorldHeight * camera.PixelsPerUnit(depth, canvas.Size.Y) : PixelSize;
        if (size < 1f)
            return;
        ScreenPosition = center;
        ShownPixelSize = size;
        DrawCentered(canvas, center, size, 1f);
    }

    /// <summary>The text centred on <paramref name="center"/>, its outline and shadow <paramref name="scale"/> times as wide and far, as in a picture of the label.</summary>
    internal void DrawCentered(ICanvas2D canvas, Vector2 center, float size, float scale)
    {
        Vector2 extent = canvas.MeasureText(Text, size, Weight);
        Vector2 topLeft = center - extent * 0.5f;
        if (ShadowColor.A > 0f)
            canvas.DrawText(Text, topLeft + ShadowOffset * scale, size, ShadowColor, Weight);
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            float w = OutlineWidth * scale;
            float d = w * 0.7071f;
            DrawAt(canvas, topLeft, size, -w, 0f);
            DrawAt(canvas, topLeft, size, w, 0f);
            DrawAt(canvas, topLeft, size, 0f, -w);
            DrawAt(canvas, topLeft, size, 0f, w);
            DrawAt(canvas, topLeft, size, -d, -d);
            DrawAt(canvas, topLeft, size, d, -d);
            DrawAt(canvas, topLeft, size, -d, d);
            DrawAt(canvas, topLeft, size, d, d);
        }
        canvas.DrawText(Text, topLeft, size, Color, Weight);
    }

    private void DrawAt(ICanvas2D canvas, Vector2 topLeft, float size, float dx, float dy) =>
        canvas.DrawText(Text, topLeft + new Vector2(dx, dy), size, OutlineColor, Weight);
}
