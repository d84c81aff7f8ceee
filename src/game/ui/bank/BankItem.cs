/*
 * Draws one chest of a bank list as a row and passes a press on it to the shop. UpdateInternal
 * reads the chest from the row's Data and fills the child parts it finds by name. OnUpdate repeats
 * that once ShopManager has store prices, and OnClick, attached to the row's button while the row
 * is enabled, calls Buy.
 */
using System;
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Managers.Shop;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;
using orvel.game.Data;

namespace orvel.game.Ui;

/// <summary>One offer of the bank: its icon, how much it gives, the store's price; a press buys it.</summary>
public sealed class BankItem : SimpleListItem
{
    public const string IconName = "Icon";
    public const string AmountName = "Amount";
    public const string PriceName = "Price";

    private readonly Action _onClick;
    private UiButton? _button;
    private bool _pricedByStore;

    public BankItem() => _onClick = OnClick;

    /// <summary>Shown on the best value offers only, with <see cref="Glow"/> and <see cref="Sparcles"/>.</summary>
    public GameObject? Ribbon { get; set; }

    public GameObject? Glow { get; set; }

    public GameObject? Sparcles { get; set; }

    /// <summary>
    /// Null when Data is unset or of another type; the row then draws nothing new and a press does
    /// nothing.
    /// </summary>
    public ChestStaticData? Chest => Data as ChestStaticData;

    protected override void OnEnable()
    {
        _button = GetComponent<UiButton>();
        if (_button != null)
            _button.Clicked += _onClick;
    }

    protected override void OnDisable()
    {
        if (_button != null)
            _button.Clicked -= _onClick;
        _button = null;
    }

    protected override void UpdateInternal()
    {
        if (Chest is not { } chest)
            return;
        if (Part<UiIcon>(IconName) is { } icon)
            icon.Kind = ItemIcons.KindOf(chest, Runtime.Resources);
        // Shows the first item's minimum; a chest without items gets an empty text.
        if (Part<UiLabel>(AmountName) is { } amount)
            amount.Text = chest.Items.Length > 0 ? chest.Items[0].MinAmount.ToString(CultureInfo.InvariantCulture) : "";
        // While this is false, OnUpdate keeps asking; the redraw after the prices arrive sets it
        // to true, which ends the asking.
        _pricedByStore = GameManager.instance!.GetManager<ShopManager>().HasStorePrices;
        if (Part<UiLabel>(PriceName) is { } price)
            price.Text = chest.GetStringPrice();
        bool best = GameManager.instance!.GetManager<GameStaticDataContainer>().BankData.BestValueChests.Contains(chest);
        Ribbon?.SetActive(best);
        Glow?.SetActive(best);
        Sparcles?.SetActive(best);
    }

    /// <summary>A bank opened before the store answered shows its prices once it has.</summary>
    protected override void OnUpdate()
    {
        if (!_pricedByStore && Chest != null && GameManager.instance!.GetManager<ShopManager>().HasStorePrices)
            UpdateInternal();
    }

    public void OnClick()
    {
        if (Chest is { } chest)
            GameManager.instance!.GetManager<ShopManager>().Buy(chest);
    }

    /// <summary>
    /// Null when the child or its component is missing; the callers then leave that part alone.
    /// </summary>
    private T? Part<T>(string name) where T : class =>
        SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<T>();
}
