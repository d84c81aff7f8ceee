using System;
using Engine.Objects;
using Engine.Physics;

namespace orvel.core.Utils;

/// <summary>Raises <see cref="onClick"/> when its object is pressed and released over itself, unless the UI had the pointer.</summary>
public sealed class ObjectButton : Component
{
    private bool _pressed;

    public event Action? onClick;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.PointerPressedThisFrame)
            _pressed = IsUnderPointer();
        else if (input.PointerReleasedThisFrame)
        {
            if (_pressed && IsUnderPointer())
                onClick?.Invoke();
            _pressed = false;
        }
    }

    private bool IsUnderPointer() =>
        ObjectPicking.TryPick(Runtime, Runtime.Input.PointerPosition, out RaycastHit hit)
        && hit.GameObject.Transform.IsChildOf(Transform);
}
