namespace Engine.Desktop.Text;

/// <summary>One glyph of an atlas, in atlas pixels at the atlas's base size.</summary>
internal readonly record struct GlyphMetrics(int CodePoint, float OffsetX, float OffsetY, float Advance, RectF Source);
