using Engine.Drawing;

namespace Engine.UI;

/// <summary>What a text layout depends on besides the text and its box; sizes in pixels.</summary>
internal readonly record struct TextSettings(
    float Size,
    bool AutoSize,
    float MinSize,
    float MaxSize,
    bool Wrap,
    bool Rich,
    FontWeight Weight,
    HAlign Horizontal,
    VAlign Vertical,
    float LineSpacing);
