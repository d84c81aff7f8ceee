namespace Engine.UI;

/// <summary>
/// A stretch of visible text with one style, indexing the source string. Size is a fraction of
/// the label's size; no colour means the label's own.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, float SizeScale, Color? Color, bool Bold);
