/*
 * Carries game-wide settings, including the chest lists that DynamicDataContainer goes through at
 * start.
 */
using System.Collections.Generic;

namespace orvel.core.Data.Static;

public class BaseParamsStaticData
{
    public string Credits { get; set; } = "";

    /// <summary>Chests every player receives once.</summary>
    public List<ChestStaticData> UserFirstInitChests { get; set; } = new();

    public List<ChestStaticData> IosUserFirstInitChests { get; set; } = new();

    /// <summary>
    /// Walked after UserFirstInitChests, both when granting and when forgetting.
    /// </summary>
    public List<ChestStaticData> AndroidUserFirstInitChests { get; set; } = new();

    public string IosAppId { get; set; } = "";
}
