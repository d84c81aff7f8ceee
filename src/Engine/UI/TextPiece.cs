using Engine.Drawing;

namespace Engine.UI;

/// <summary>A stretch of source text drawn in one call, placed in pixels from the top-left of its box.</summary>
public readonly record struct TextPiece(int Start, int Length, float X, float Y, float Width, float Size, Color? Color, FontWeight Weight, int Line);
