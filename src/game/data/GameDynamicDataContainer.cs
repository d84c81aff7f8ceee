using OrvelCore.Scripts.orvel.core.Managers;
using orvel.core.Data.Dynamic;
using orvel.core.Managers;
using orvel.core.Utils;

namespace orvel.game.Data;

public class GameDynamicDataContainer : DynamicDataContainer
{
    public const string DefaultPlayerNameKey = "DefaultPlayerName";

    /// <summary>The name a new player gets when the translations have none.</summary>
    public const string FallbackPlayerName = "Player";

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
        // A name that could not be read, or the untranslated key earlier builds stored when the
        // terms were missing, becomes the name a first run gives.
        if (God.Name == null || God.Name == DefaultPlayerNameKey)
            God.Name = DefaultPlayerName(registry);
        ShopData shop = registry.GetManager<GameStaticDataContainer>().ShopData;
        God.PetSkinResourceIdent ??= shop.FindSkinIdent(God, SkinType.PetSkin);
        God.TrailSkinResourceIdent ??= shop.FindSkinIdent(God, SkinType.TrailSkin);
    }

    /// <summary>The translated default name; a lookup that finds none answers with the key, which is no name.</summary>
    private static string DefaultPlayerName(GameManager registry)
    {
        string name = registry.GetManager<LocalizationManager>().GetTranslation(DefaultPlayerNameKey);
        return name == DefaultPlayerNameKey || string.IsNullOrWhiteSpace(name) ? FallbackPlayerName : name;
    }
}
