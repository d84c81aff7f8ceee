using System;
using Engine.Objects;

namespace OrvelCore.Scripts.orvel.core.Utils.Physics;

/// <summary>Tells listeners when its object is destroyed.</summary>
public sealed class OnDestoryProxy : Component
{
    public event Action? Callback;

    protected override void OnDestroy() => Callback?.Invoke();
}
