using Engine.Objects;

namespace orvel.core.Managers.Integrations;

/// <summary>The publisher's event plan; arrives with the analytics work.</summary>
public sealed class CorvaIntegrationManager : Component, IBaseManager
{
}
