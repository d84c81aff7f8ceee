using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;
using orvel.game.Data;
using orvel.game.Managers;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Ui;

/// <summary>
/// The skins of one kind at a time in a sideways list, with the player's character on the shop
/// camera wearing what is equipped: equip, a video for a rewarded skin, a random locked skin of the
/// kind for its price, free coins for a video. Closing it goes back to the main menu.
/// </summary>
public sealed class ShopWindow : BaseWindow
{
    public const string SkinsTogglePath = "TabsContainer.SkinsToggle";
    public const string TextsTogglePath = "TabsContainer.TextsToggle";
    public const string BombsTogglePath = "TabsContainer.BombsToggle";
    public const string PetsTogglePath = "TabsContainer.PetsToggle";
    public const string TrailsTogglePath = "TabsContainer.TrailsToggle";
    public const string ItemsName = "Items";
    public const string ItemsPanelName = "ItemsPanel";
    public const string FreeMoneyButtonName = "FreeMoneyButton";
    public const string UnlockRandomSkinButtonName = "UnlockRandomSkinButton";
    public const string AmountName = "Amount";

    /// <summary>The list is laid out by then, so the scroll finds its entries where they are.</summary>
    public const float ScrollDelay = 0.05f;

    public const float ScrollSeconds = 0.5f;

    private const string ScrollToCurrentCall = "ScrollToCurrent";

    private readonly Action _onGodChanged;
    private readonly Action _onFreeMoneyButtonClick;
    private readonly Action _onUnlockRandomSkinButton;
    private readonly Action _scrollToCurrent;
    private readonly Action<bool> _onSkinsToggleChanged;
    private readonly Action<bool> _onTextsToggleChanged;
    private readonly Action<bool> _onBombsToggleChanged;
    private readonly Action<bool> _onPetsToggleChanged;
    private readonly Action<bool> _onTrailsToggleChanged;
    private SkinType _currentSkinType = SkinType.Skin;
    private GameUserData? _god;
    private Tween? _scroll;

    public ShopWindow()
    {
        _onGodChanged = OnGodChanged;
        _onFreeMoneyButtonClick = OnFreeMoneyButtonClick;
        _onUnlockRandomSkinButton = OnUnlockRandomSkinButton;
        _scrollToCurrent = ScrollToCurrent;
        _onSkinsToggleChanged = OnSkinsToggleChanged;
        _onTextsToggleChanged = OnTextsToggleChanged;
        _onBombsToggleChanged = OnBombsToggleChanged;
        _onPetsToggleChanged = OnPetsToggleChanged;
        _onTrailsToggleChanged = OnTrailsToggleChanged;
    }

    /// <summary>The kind of skin shown.</summary>
    public SkinType CurrentSkinType => _currentSkinType;

    private static GameManager Registry => GameManager.instance!;

    private static SkinManager Skins => Registry.GetManager<SkinManager>();

    public override bool GetNeedUpdateShield() => false;

    public override void Init()
    {
        Registry.GetManager<SampleSceneCameraManager>().ActivateShopCamera();
        Listen(SkinsTogglePath, _onSkinsToggleChanged);
        Listen(TextsTogglePath, _onTextsToggleChanged);
        Listen(BombsTogglePath, _onBombsToggleChanged);
        Listen(PetsTogglePath, _onPetsToggleChanged);
        Listen(TrailsTogglePath, _onTrailsToggleChanged);
        _god = Registry.GetManager<GameDynamicDataContainer>().God;
        _god.UserDataChangedEvent += _onGodChanged;
        UpdateFreeMoneyButton();
        UpdateView();
    }

    /// <summary>Back to the main menu, which sits under this window until it has gone.</summary>
    public override void Close()
    {
        UiManager ui = Registry.GetManager<UiManager>();
        if (ui.GetWindow<ShopWindow>() != this)
            return;
        ui.OpenWindow(typeof(MainMenuWindow), 0, true);
        base.Close();
    }

    public override void Destroy()
    {
        if (_god != null)
            _god.UserDataChangedEvent -= _onGodChanged;
        _god = null;
    }

    // Also when the window goes without being closed, as when the scene changes under it.
    protected override void OnDestroy() => Destroy();

    /// <summary>The shown kind's skins, rewarded ones included; the list rebuilds only for another kind's list.</summary>
    public void UpdateView()
    {
        if (Part<SimpleList>(ItemsName) is { } list)
            list.Data = Skins.GetAllSkins(_currentSkinType, false);
        UpdateUnlockRandomSkinButton();
        CancelInvoke(ScrollToCurrentCall);
        Invoke(ScrollToCurrentCall, ScrollDelay, _scrollToCurrent);
    }

    public void UpdateFreeMoneyButton()
    {
        if (Part<UiButton>(FreeMoneyButtonName) is not { } button)
            return;
        SetAmount(button, Registry.GetManager<FreeMoneyManager>().GetFreeMoneyAmount());
        button.Clicked -= _onFreeMoneyButtonClick;
        button.Clicked += _onFreeMoneyButtonClick;
    }

    /// <summary>Shown while the kind has a locked ordinary skin; pressable while its price is affordable.</summary>
    public void UpdateUnlockRandomSkinButton()
    {
        if (Part<UiButton>(UnlockRandomSkinButtonName) is not { } button)
            return;
        SetAmount(button, Registry.GetManager<GameStaticDataContainer>().ShopData.GetPrice(_currentSkinType));
        SkinManager skins = Skins;
        button.GameObject.SetActive(skins.HasLockedSkins(_currentSkinType));
        button.Interactable = skins.CanUnlockRandomSkin(_currentSkinType);
        button.Clicked -= _onUnlockRandomSkinButton;
        button.Clicked += _onUnlockRandomSkinButton;
    }

    public void OnGodChanged() => UpdateUnlockRandomSkinButton();

    public void OnFreeMoneyButtonClick() => Registry.GetManager<FreeMoneyManager>().GetFreeMoney();

    /// <summary>Pays for a random locked skin of the shown kind; the new one is scrolled to and lights up.</summary>
    public void OnUnlockRandomSkinButton()
    {
        if (Skins.UnlockRandomSkin(_currentSkinType) is not { } skin)
            return;
        ScrollToResource(skin);
        ItemOf(skin)?.Reveal();
    }

    public void OnSkinsToggleChanged(bool isOn) => Show(SkinType.Skin);

    public void OnTextsToggleChanged(bool isOn) => Show(SkinType.TextSkin);

    public void OnBombsToggleChanged(bool isOn) => Show(SkinType.Bomb);

    public void OnPetsToggleChanged(bool isOn) => Show(SkinType.PetSkin);

    public void OnTrailsToggleChanged(bool isOn) => Show(SkinType.TrailSkin);

    /// <summary>The skin of the shown kind that the player wears.</summary>
    public void ScrollToCurrent()
    {
        string? ident = Registry.GetManager<GameDynamicDataContainer>().God.GetSkinIdent(_currentSkinType);
        ResourceStaticData? equipped = null;
        if (Skins.GetAllSkins(_currentSkinType, false) is { } skins)
            foreach (ResourceStaticData skin in skins)
                if (skin.Ident == ident)
                    equipped = skin;
        ScrollToResource(equipped);
    }

    /// <summary>Centres the skin's entry; a skin the list lacks aims at the hidden row template, the list's start.</summary>
    public void ScrollToResource(ResourceStaticData? resourceStaticData)
    {
        if (Part<UiScrollView>(ItemsPanelName) is not { Content: { } content } scroll)
            return;
        List<ResourceStaticData>? skins = Skins.GetAllSkins(_currentSkinType, false);
        int index = resourceStaticData != null && skins != null ? skins.IndexOf(resourceStaticData) : -1;
        if (index + 1 >= content.Transform.ChildCount
            || content.Transform.GetChild(index + 1).GameObject.GetComponent<UiRect>() is not { } target)
            return;
        ScrollToIndex(UIExtensions.GetNormalizedPosition(scroll, target, UiAxis.Horizontal));
    }

    public void ScrollToIndex(float normalizedPosition)
    {
        if (Part<UiScrollView>(ItemsPanelName) is not { } scroll)
            return;
        _scroll?.Kill();
        _scroll = Runtime.Tweens.Animate(() => scroll.GetNormalizedPosition(UiAxis.Horizontal),
                p => scroll.SetNormalizedPosition(UiAxis.Horizontal, p), normalizedPosition, ScrollSeconds)
            .Eased(Ease.OutCubic).InRealTime().BoundTo(this);
    }

    private void Show(SkinType kind)
    {
        _currentSkinType = kind;
        UpdateView();
    }

    private ShopItem? ItemOf(ResourceStaticData skin)
    {
        if (Part<SimpleList>(ItemsName) is not { } list)
            return null;
        Transform t = list.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<ShopItem>() is { } item && item.Skin == skin && item.GameObject.ActiveSelf)
                return item;
        return null;
    }

    private void Listen(string path, Action<bool> handler)
    {
        if (SceneObjectUtils.FindDescendentTransformByPath(Transform, path)?.GameObject.GetComponent<UiToggle>() is { } toggle)
            toggle.ValueChanged += handler;
    }

    private static void SetAmount(UiButton button, int amount)
    {
        if (SceneObjectUtils.FindDescendentTransform(button.Transform, AmountName)?.GameObject.GetComponent<UiLabel>() is { } label)
            label.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    private T? Part<T>(string name) where T : class =>
        SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<T>();
}
