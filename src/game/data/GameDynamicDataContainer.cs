using OrvelCore.Scripts.orvel.core.Managers;
using orvel.core.Data.Dynamic;
using orvel.core.Managers;
using orvel.core.Utils;

namespace orvel.game.Data;

public class GameDynamicDataContainer : DynamicDataContainer
{
    public const string DefaultPlayerNameKey = "DefaultPlayerName";

    public TempDataContainer Temp { get; } = new();

    public new GameUserData God => (GameUserData)base.God;

    protected override UserData CreateUserData() => new GameUserData();

    public override void FirstInit()
    {
        base.FirstInit();
        GameManager registry = GameManager.instance!;
        God.Name = DefaultPlayerName(registry);
        God.RegistrationTime = TimeUtils.EpochNow;
        ShopData shop = registry.GetManager<GameStaticDataContainer>().ShopData;
        God.SkinResourceIdent = shop.FindSkinIdent(God, SkinType.Skin);
        God.TextSkinResourceIdent = shop.FindSkinIdent(God, SkinType.TextSkin);
        God.BombSkinResourceIdent = shop.FindSkinIdent(God, SkinType.Bomb);
    }

    public override void Init()
    {
        base.Init();
        GameManager registry = GameManager.instance!;
        // A stored record whose name could not be read gets the name a first run gives.
        God.Name ??= DefaultPlayerName(registry);
        ShopData shop = registry.GetManager<GameStaticDataContainer>().ShopData;
        God.PetSkinResourceIdent ??= shop.FindSkinIdent(God, SkinType.PetSkin);
        God.TrailSkinResourceIdent ??= shop.FindSkinIdent(God, SkinType.TrailSkin);
    }

    private static string DefaultPlayerName(GameManager registry) =>
        registry.GetManager<LocalizationManager>().GetTranslation(DefaultPlayerNameKey);
}
