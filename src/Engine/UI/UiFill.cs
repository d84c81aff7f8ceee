namespace Engine.UI;

/// <summary>How much of an image is drawn for a fill amount below 1.</summary>
public enum UiFill
{
    Whole,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>Clockwise from the top, like a clock hand.</summary>
    Radial,
}
