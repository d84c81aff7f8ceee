using System;
using Engine.Objects;

namespace Platform.Analytics;

/// <summary>Gives an asynchronous stand-in its per-frame call, in real seconds.</summary>
internal sealed class SdkTicker : Component
{
    private Action<float>? _tick;

    internal void Bind(Action<float> tick) => _tick = tick;

    protected override void OnUpdate() => _tick?.Invoke(Runtime.Time.UnscaledDeltaTime);
}
