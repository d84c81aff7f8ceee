using System.Collections.Generic;
using Engine.Objects;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.game.Data;

namespace orvel.game.Managers;

// TODO(skeleton): the whole of the skins work.
/// <summary>Ownership, unlocking and equipping of skins.</summary>
public sealed class SkinManager : Component, IBaseManager
{
    private static ShopData Shop => GameManager.instance!.GetManager<GameStaticDataContainer>().ShopData;

    public List<ResourceStaticData>? GetAllSkins(SkinType skinType, bool ignoreRewarded) => Shop.GetSkins(skinType, ignoreRewarded);

    public int GetUserSkinsCount(SkinType type) => 0;

    public bool HasLockedSkins(SkinType type) => false;

    public bool HasLockedAnything() => false;

    public bool CanUnlockRandomSkin(SkinType type) => false;

    public bool CanUnlockAnything() => false;
}
