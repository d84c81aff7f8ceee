using System.Numerics;

namespace Engine.Input;

public enum PointerEventKind
{
    Down,
    Up,
    Drag,
    Wheel,
}

/// <summary>One pointer change, offered to overlays from the topmost down until one takes it.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float WheelDelta = 0f);
