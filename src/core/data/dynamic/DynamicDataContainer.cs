using System.Collections.Generic;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Utils;

namespace orvel.core.Data.Dynamic;

/// <summary>
/// The player's persistent records. <see cref="ServerManager"/> fills them at start and calls
/// <see cref="FirstInit"/> on the very first run, <see cref="Init"/> on every later one.
/// </summary>
public class DynamicDataContainer : IBaseManager
{
    private readonly UserData _god;

    public DynamicDataContainer()
    {
        _god = CreateUserData();
    }

    public ChestsDataContainer Chests { get; } = new();

    public UserData God => _god;

    protected virtual UserData CreateUserData() => new();

    public virtual void Init()
    {
        _god.Statistics.LastLoginTime = TimeUtils.EpochNow;
        GrantFirstInitChests();
    }

    public virtual void FirstInit() => GrantFirstInitChests();

    /// <summary>Drops the counters of the first-init chests, so that they are granted again.</summary>
    public void ForgetFirstInitChests()
    {
        BaseParamsStaticData baseParams = GameManager.instance!.GetManager<StaticDataContainer>().BaseParams;
        foreach (ChestStaticData chest in baseParams.UserFirstInitChests)
            Chests.Forget(chest);
        foreach (ChestStaticData chest in baseParams.AndroidUserFirstInitChests)
            Chests.Forget(chest);
    }

    /// <summary>Runs on every start, so chests added to the lists later reach existing players once.</summary>
    private void GrantFirstInitChests()
    {
        GameManager registry = GameManager.instance!;
        BaseParamsStaticData baseParams = registry.GetManager<StaticDataContainer>().BaseParams;
        ChestsManager chests = registry.GetManager<ChestsManager>();
        Grant(baseParams.UserFirstInitChests, chests);
        Grant(baseParams.AndroidUserFirstInitChests, chests);
    }

    private void Grant(List<ChestStaticData> list, ChestsManager chests)
    {
        foreach (ChestStaticData chest in list)
            if (!chests.GetChestWasOpen(chest))
                chests.AddChestToUser(chest, _god);
    }
}
