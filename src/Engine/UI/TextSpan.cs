namespace Engine.UI;

/// <summary>
/// A stretch of visible text with one style, indexing the source string. Size is a fraction of
/// the label's size; no colour means the label's own. A link's identifier is the stretch of the
/// source string at <see cref="LinkStart"/>; -1 when the text links nowhere.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, float SizeScale, Color? Color, bool Bold, int LinkStart = -1, int LinkLength = 0)
{
    public bool IsLink => LinkStart >= 0;
}
