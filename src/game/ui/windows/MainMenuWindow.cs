using System;
using Engine.Objects;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Shop;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Managers;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Ui;

/// <summary>
/// The screen between matches, over the player's character: play, the shop, the bank, the
/// purchase of no ads, settings, the two boosters a video unlocks for the next match, the player's
/// name and what the player owns. A red badge on the shop says that something can be unlocked now.
/// </summary>
public sealed class MainMenuWindow : BaseWindow
{
    public const string ContinueButtonName = "ContinueButton";
    public const string ShopButtonName = "ShopButton";
    public const string BankButtonName = "BankButton";
    public const string NoAdsButtonName = "NoAdsButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string UserNameInputFieldName = "UserNameInputField";
    public const string BoosterButtonSuffix = "BoosterButton";
    public const string RedBadgeName = "RedBadge";
    public const string BoosterPlacementSuffix = "_booster";

    /// <summary>Every control but the name field: it lets presses through while the name is edited.</summary>
    public const string ControlsName = "Controls";

    private readonly Action _onBoosterRewardedShown;
    private readonly Action _onBoosterRewardedFailed;
    private readonly Action _onGodChanged;
    private readonly Action<ChestStaticData> _onNoAdsBuyCompleted;
    private readonly Action<ChestStaticData?, string> _onNoAdsBuyFailed;
    private BoosterStaticData? _currentBooster;
    private GameUserData? _god;
    private UiTextField? _nameField;
    private UiGroup? _controls;
    private bool _editingName;

    public MainMenuWindow()
    {
        _onBoosterRewardedShown = OnBoosterRewardedShown;
        _onBoosterRewardedFailed = OnBoosterRewardedFailed;
        _onGodChanged = OnGodChanged;
        _onNoAdsBuyCompleted = OnNoAdsBuyCompleted;
        _onNoAdsBuyFailed = OnNoAdsBuyFailed;
    }

    /// <summary>The name field has the keyboard; Escape and presses elsewhere end the edit first.</summary>
    public bool IsEditingName => _editingName;

    private static GameManager Registry => GameManager.instance!;

    private static GameParamsStaticData GameParams => Registry.GetManager<GameStaticDataContainer>().GameParams;

    private static GameUserData God => Registry.GetManager<GameDynamicDataContainer>().God;

    public override bool GetNeedUpdateShield() => false;

    public override void Init()
    {
        Registry.GetManager<SampleSceneCameraManager>().ActivateMainMenuCamera();
        _god = God;
        _god.UserDataChangedEvent += _onGodChanged;
        if (Find<UiButton>(ContinueButtonName) is { } play)
            play.Clicked += OnContinueButtonClick;
        if (Find<UiButton>(ShopButtonName) is { } shop)
            shop.Clicked += OnShopButtonClick;
        if (Find<UiButton>(BankButtonName) is { } bank)
            bank.Clicked += OnBankButtonClick;
        UpdateNoAdsButton();
        if (Find<UiButton>(NoAdsButtonName) is { } noAds)
            noAds.Clicked += OnNoAdsButtonClick;

        var boosters = GameParams.Boosters;
        if (boosters.Count > 0)
            UpdateBoosterButton(boosters[0], OnShieldBoosterClick);
        if (boosters.Count > 1)
            UpdateBoosterButton(boosters[1], OnSpeedUpBoosterClick);
        UpdateNewPanel();

        _nameField = Find<UiTextField>(UserNameInputFieldName);
        if (_nameField != null)
        {
            _nameField.Text = God.Name ?? "";
            _nameField.ValueChanged += OnUserNameInputFieldChanged;
            _nameField.CharacterLimit = GameParams.NameLengthLimit;
        }
        _controls = Find<UiGroup>(ControlsName);

        if (Find<UiButton>(SettingsButtonName) is { } settings)
            settings.Clicked += OnSettingsButtonClick;
    }

    public override void Destroy()
    {
        RemoveRewardedListeners();
        RemovePurchaseListeners();
        if (_god != null)
            _god.UserDataChangedEvent -= _onGodChanged;
        _god = null;
    }

    // Also when the window goes without being closed, as when the scene changes under it.
    protected override void OnDestroy()
    {
        if (GameManager.instance != null)
            Destroy();
    }

    public void OnContinueButtonClick()
    {
        Registry.GetManager<SampleSceneManager>().StartMatch();
        Close();
    }

    public void OnShopButtonClick()
    {
        Close();
        Registry.GetManager<UiManager>().OpenWindow(typeof(ShopWindow), -1, true);
    }

    public void OnBankButtonClick()
    {
        Close();
        Registry.GetManager<UiManager>().OpenWindow(typeof(BankWindow), -1, true);
    }

    /// <summary>Shown while the no-ads product exists and ads are still on.</summary>
    public void UpdateNoAdsButton()
    {
        bool offered = Registry.GetManager<StaticDataContainer>().AdsParams.AdsDisablerChest != null
            && !Registry.GetManager<AdsManager>().InterstitialDisabled;
        Find<Transform>(NoAdsButtonName)?.GameObject.SetActive(offered);
    }

    /// <summary>
    /// The badge on the shop: some kind has a locked skin and its random unlock is affordable now.
    /// Asked kind by kind, so that coins for one kind and a locked skin of another, whose price is
    /// out of reach, do not promise an unlock the shop cannot give.
    /// </summary>
    public void UpdateNewPanel()
    {
        if (Find<Transform>(ShopButtonName) is not { } shop)
            return;
        SkinManager skins = Registry.GetManager<SkinManager>();
        bool unlockable = false;
        foreach (SkinType kind in ShopData.AllTypes)
            unlockable |= skins.HasLockedSkins(kind) && skins.CanUnlockRandomSkin(kind);
        SceneObjectUtils.FindDescendentTransform(shop, RedBadgeName)?.GameObject.SetActive(unlockable);
    }

    public void OnGodChanged()
    {
        UpdateNewPanel();
        UpdateNoAdsButton();
    }

    /// <summary>Buys the removal of ads; the button waits, not pressable, until the store has answered.</summary>
    public void OnNoAdsButtonClick()
    {
        if (Find<UiButton>(NoAdsButtonName) is { } button)
            button.Interactable = false;
        // Listened to once however the answers arrive.
        RemovePurchaseListeners();
        ShopManager shop = Registry.GetManager<ShopManager>();
        shop.OnBuyCompleted += _onNoAdsBuyCompleted;
        shop.OnBuyFailed += _onNoAdsBuyFailed;
        Registry.GetManager<AdsDisablerManager>().BuyAdsDisabler();
    }

    /// <summary>The button is usable again; it goes once ads are off, through the change of the player's record.</summary>
    public void OnNoAdsBuyCompleted(ChestStaticData product) => EndNoAdsPurchase();

    /// <summary>Failed or cancelled: the button is usable again.</summary>
    public void OnNoAdsBuyFailed(ChestStaticData? product, string reason) => EndNoAdsPurchase();

    public void OnSettingsButtonClick()
    {
        UiManager ui = Registry.GetManager<UiManager>();
        if (!ui.HasWindow<SettingsWindow>())
            ui.OpenWindow(typeof(SettingsWindow), -1, true);
    }

    public void OnShieldBoosterClick() => OnBoosterClick(GameParams.Boosters[0]);

    public void OnSpeedUpBoosterClick() => OnBoosterClick(GameParams.Boosters[1]);

    /// <summary>Asks for the booster's video; a skip token may pay for it, and then the reward arrives before this returns.</summary>
    public void OnBoosterClick(BoosterStaticData booster)
    {
        _currentBooster = booster;
        // Listened to once however often it is pressed while a video is awaited.
        RemoveRewardedListeners();
        RewardedManager rewarded = Registry.GetManager<RewardedManager>();
        rewarded.OnRewardedShown += _onBoosterRewardedShown;
        rewarded.OnRewardedFailed += _onBoosterRewardedFailed;
        rewarded.ShowRewarded(booster.Ident + BoosterPlacementSuffix, true);
    }

    public void OnBoosterRewardedShown()
    {
        RemoveRewardedListeners();
        if (_currentBooster != null)
            Registry.GetManager<SampleSceneBoosterManager>().ActivateBooster(_currentBooster);
        HideBoosterButtons();
    }

    public void OnBoosterRewardedFailed() => RemoveRewardedListeners();

    /// <summary>Shown from the booster's threshold of started matches on, with its badge only in the first menu that offers it; never while a booster runs.</summary>
    public void UpdateBoosterButton(BoosterStaticData booster, Action onClick)
    {
        string name = booster.Ident + BoosterButtonSuffix;
        if (Find<Transform>(name) is not { } button)
            return;
        int threshold = GameParams.GetAttemptsToStartShowBooster(booster);
        bool active = Registry.GetManager<SampleSceneBoosterManager>().IsBoosterActivated();
        int attempts = God.AttemptsCount;
        button.GameObject.SetActive(!active && attempts >= threshold);
        if (button.GameObject.GetComponent<UiButton>() is { } click)
            click.Clicked += onClick;
        SceneObjectUtils.FindDescendentTransform(button, RedBadgeName)?.GameObject.SetActive(!active && attempts == threshold);
    }

    public void HideBoosterButtons()
    {
        foreach (BoosterStaticData booster in GameParams.Boosters)
            HideBoosterButton(booster);
    }

    public void HideBoosterButton(BoosterStaticData booster) =>
        Find<Transform>(booster.Ident + BoosterButtonSuffix)?.GameObject.SetActive(false);

    /// <summary>The player is renamed at every keystroke; the character's label follows.</summary>
    public void OnUserNameInputFieldChanged(string value) => God.Name = value;

    public void OnUserNameInputFieldSelected(string value) => StopInteract();

    public void OnUserNameInputFieldDeselected(string value) => StartInteract();

    /// <summary>While the name is edited the other controls let presses through, so the press that ends the edit presses nothing else.</summary>
    public void StopInteract()
    {
        _editingName = true;
        _controls?.BlocksPointer = false;
    }

    public void StartInteract()
    {
        _editingName = false;
        _controls?.BlocksPointer = true;
    }

    // The field has no focus event, so focus is watched: pointer routing runs before this,
    // so the press that moves the focus is already routed as the controls were.
    protected override void OnUpdate()
    {
        if (_nameField == null || _nameField.IsFocused == _editingName)
            return;
        if (_nameField.IsFocused)
            OnUserNameInputFieldSelected(_nameField.Text);
        else
            OnUserNameInputFieldDeselected(_nameField.Text);
    }

    private void EndNoAdsPurchase()
    {
        RemovePurchaseListeners();
        if (Find<UiButton>(NoAdsButtonName) is { } button)
            button.Interactable = true;
    }

    private void RemovePurchaseListeners()
    {
        ShopManager shop = Registry.GetManager<ShopManager>();
        shop.OnBuyCompleted -= _onNoAdsBuyCompleted;
        shop.OnBuyFailed -= _onNoAdsBuyFailed;
    }

    private void RemoveRewardedListeners()
    {
        RewardedManager rewarded = Registry.GetManager<RewardedManager>();
        rewarded.OnRewardedShown -= _onBoosterRewardedShown;
        rewarded.OnRewardedFailed -= _onBoosterRewardedFailed;
    }

    private T? Find<T>(string name) where T : class =>
        SceneObjectUtils.FindDescendentTransform(Transform, name) is { } found
            ? found as T ?? found.GameObject.GetComponent<T>()
            : null;
}
