namespace Engine.Input;

/// <summary>A step of the keyboard or pad selection between controls: in reading order, or towards a side.</summary>
public enum MenuMove
{
    None,
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}
