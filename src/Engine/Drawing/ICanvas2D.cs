using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// 2D drawing on top of the 3D picture, in screen pixels with Y down. Hosts implement it;
/// the headless host measures text approximately and draws nothing.
/// </summary>
public interface ICanvas2D
{
    Vector2 Size { get; }

    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);

    void FillVerticalGradient(RectF rect, Color top, Color bottom);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring sector; angles in degrees, 0 pointing up, growing clockwise.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular);

    Vector2 MeasureText(string text, float size, FontWeight weight = FontWeight.Regular);
}
