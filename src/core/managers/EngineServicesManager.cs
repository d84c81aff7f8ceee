using System;
using System.Threading.Tasks;
using Engine.Objects;
using Platform.Services;

namespace orvel.core.Managers;

/// <summary>Starts the platform's online services, which purchases need; a failure is swallowed.</summary>
public sealed class EngineServicesManager : Component, IBaseManager
{
    protected override void OnCreate() => _ = StartServicesAsync(OnlineServices.Get(Runtime));

    private static async Task StartServicesAsync(OnlineServices services)
    {
        try
        {
            await services.InitializeAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Purchases report their own failure later; start-up goes on either way.
        }
    }
}
