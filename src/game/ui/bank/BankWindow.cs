using System;
using System.Numerics;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;
using orvel.game.Data;
using orvel.game.Managers;

namespace orvel.game.Ui;

/// <summary>
/// The store's packs of skip tokens and of coins, each a real-money product with its price, the
/// best value ones marked, and free skip tokens and free coins for a video. Its close button goes
/// back to the main menu.
/// </summary>
public sealed class BankWindow : BaseWindow
{
    public const string CustomCloseButtonName = "CustomCloseButton";

    private readonly Action _onCustomCloseButtonClick;
    private readonly Action _onFreeSkipItButtonClick;
    private readonly Action _onFreeMoneyButtonClick;

    public BankWindow()
    {
        _onCustomCloseButtonClick = OnCustomCloseButtonClick;
        _onFreeSkipItButtonClick = OnFreeSkipItButtonClick;
        _onFreeMoneyButtonClick = OnFreeMoneyButtonClick;
    }

    public UiScrollView? ScrollRect { get; set; }

    public SimpleList? SkipItList { get; set; }

    public SimpleList? MoneyList { get; set; }

    public UiButton? FreeSkipIt { get; set; }

    public UiButton? FreeMoney { get; set; }

    private static GameManager Registry => GameManager.instance!;

    public override bool GetNeedUpdateShield() => false;

    public override void Init()
    {
        if (SceneObjectUtils.FindDescendentTransform(Transform, CustomCloseButtonName)?.GameObject.GetComponent<UiButton>() is { } close)
            close.Clicked += _onCustomCloseButtonClick;
        BankData bank = Registry.GetManager<GameStaticDataContainer>().BankData;
        SkipItList?.Data = bank.SkipItChests;
        MoneyList?.Data = bank.MoneyChests;
        FreeSkipIt?.Clicked += _onFreeSkipItButtonClick;
        FreeMoney?.Clicked += _onFreeMoneyButtonClick;
        // To the top.
        ScrollRect?.Offset = Vector2.Zero;
    }

    public void OnCustomCloseButtonClick()
    {
        UiManager ui = Registry.GetManager<UiManager>();
        if (ui.GetWindow<BankWindow>() != this)
            return;
        OnButtonClick();
        Close();
        ui.OpenWindow(typeof(MainMenuWindow), 0, true);
    }

    public void OnFreeSkipItButtonClick() => Registry.GetManager<FreeSkipItManager>().GetFree(FreeSkipItManager.PLACEMENT);

    public void OnFreeMoneyButtonClick() => Registry.GetManager<FreeMoneyManager>().GetFreeMoney();
}
