using Engine.Objects;

namespace Platform.Consent;

/// <summary>Gives the consent kit its per-frame call; the windows are disabled while hidden.</summary>
public sealed class ConsentTicker : Component
{
    private UserConsentManager? _manager;

    internal void Bind(UserConsentManager manager) => _manager = manager;

    protected override void OnUpdate() => _manager?.Tick();
}
