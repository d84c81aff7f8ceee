using System;
using Engine;
using Engine.Tweening;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;
using orvel.game.Data;
using orvel.game.Managers;

namespace orvel.game.Ui;

/// <summary>
/// One skin in the shop: its picture, and whether the player has it, wears it, or can get it for a
/// video. A press equips an owned skin or asks for the video of a rewarded one; a locked ordinary
/// skin comes only from the random unlock. Every change of the player's record refreshes it.
/// </summary>
public sealed class ShopItem : SimpleListItem
{
    public const string LockedName = "Locked";
    public const string UnlockedName = "Unlocked";
    public const string IconName = "Icon";
    public const string SelectedName = "Selected";
    public const string RewardedName = "Rewarded";
    public const string RevealName = "Reveal";

    /// <summary>A locked ordinary skin shows only its shape, so the random unlock still reveals something.</summary>
    public static readonly Color SilhouetteTint = new(0.2f, 0.17f, 0.36f, 0.75f);

    /// <summary>Trails are light streaks; they show on a night sky, not on the cream of the other cards.</summary>
    public static readonly Color TrailFace = Color.FromBytes(46, 58, 110);

    private const float RevealSeconds = 1.2f;

    private readonly Action _onClick;
    private readonly Action _refresh;
    private UiButton? _button;
    private GameUserData? _god;

    public ShopItem()
    {
        _onClick = OnClick;
        _refresh = Refresh;
    }

    public ResourceStaticData? Skin => Data as ResourceStaticData;

    private static GameManager Registry => GameManager.instance!;

    protected override void OnEnable()
    {
        _button = GetComponent<UiButton>();
        if (_button != null)
            _button.Clicked += _onClick;
        _god = Registry.GetManager<GameDynamicDataContainer>().God;
        _god.UserDataChangedEvent += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_button != null)
            _button.Clicked -= _onClick;
        if (_god != null)
            _god.UserDataChangedEvent -= _refresh;
        _button = null;
        _god = null;
    }

    protected override void UpdateInternal()
    {
        if (Skin is not { } skin)
            return;
        GameManager registry = Registry;
        GameUserData god = registry.GetManager<GameDynamicDataContainer>().God;
        SkinManager skins = registry.GetManager<SkinManager>();
        ShopData shop = registry.GetManager<GameStaticDataContainer>().ShopData;
        bool owned = god.HasItem(skin, 1);
        bool rewarded = shop.IsRewarded(skin);

        SkinType? kind = shop.GetType(skin);
        Show(LockedName, !owned);
        Show(UnlockedName, owned);
        if (owned && Part<UiImage>(UnlockedName) is { } face)
            face.Color = kind == SkinType.TrailSkin ? TrailFace : UiTheme.CardFace;
        if (Part<UiPicture>(IconName) is { } icon)
        {
            icon.Picture ??= kind is { } shown ? SkinPictures.Of(skin, shown) : null;
            icon.Color = owned || rewarded ? Color.White : SilhouetteTint;
        }
        // Explicit in every state: a skin just won for a video shows no video badge.
        Show(SelectedName, owned && skins.IsActiveSkin(skin));
        Show(RewardedName, !owned && rewarded);
    }

    /// <summary>Equips an owned skin, asks for the video of a rewarded one the player lacks; nothing for a locked ordinary skin.</summary>
    public void OnClick()
    {
        if (Skin is not { } skin)
            return;
        SkinManager skins = Registry.GetManager<SkinManager>();
        if (Registry.GetManager<GameDynamicDataContainer>().God.HasItem(skin, 1))
            skins.ActivateSkin(skin);
        else if (Registry.GetManager<GameStaticDataContainer>().ShopData.IsRewarded(skin))
            skins.UnlockRewardedSkin(skin);
    }

    /// <summary>A burst of light over the entry that fades, for a skin just unlocked.</summary>
    public void Reveal()
    {
        if (Part<UiGroup>(RevealName) is not { } glow)
            return;
        glow.GameObject.SetActive(true);
        Runtime.Tweens.KillAll(glow);
        glow.Alpha = 1f;
        Runtime.Tweens.Animate(() => glow.Alpha, a => glow.Alpha = a, 0f, RevealSeconds)
            .Eased(Ease.InQuad).InRealTime().BoundTo(glow).WhenComplete(() => glow.GameObject.SetActive(false));
    }

    private void Refresh()
    {
        if (Data != null)
            UpdateInternal();
    }

    private void Show(string name, bool shown) => SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.SetActive(shown);

    private T? Part<T>(string name) where T : class =>
        SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<T>();
}
