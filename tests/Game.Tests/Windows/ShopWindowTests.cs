/*
 * Checks the skin shop: its way in and out, its tabs, buying and equipping, its pictures and its
 * cost per frame. Most tests go in through OpenShop, which clicks the menu's shop button, then
 * find entries by skin ident and press them through the harness. What a press did is read from two
 * sides, the player's data and the markers shown on the entry. The stock, the prices and the store
 * come from StoreData, on which the amounts in the tests depend.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Cameras;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering.Pictures;
using Engine.UI;
using Game.Tests.Economy;
using Game.Tests.Support;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Managers.SampleScene;
using orvel.game.Skins;
using orvel.game.Ui;
using Tests.Shared;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

public class ShopWindowTests
{
    /// <summary>
    /// Not readonly, because the picture and allocation tests replace it with a game that also has
    /// looks registered for the skins.
    /// </summary>
    private GameHarness _game = StoreData.Start();

    private UiManager Ui => _game.Manager<UiManager>();

    [Fact]
    public void The_menu_opens_it_on_the_character_skins_under_the_shop_camera_and_its_close_button_goes_back_to_the_menu()
    {
        ShopWindow shop = OpenShop();

        Assert.False(Ui.HasWindow<MainMenuWindow>());
        Assert.Equal(SkinType.Skin, shop.CurrentSkinType);
        // Compares the idents as sequences, so the entries must follow the order of the shop data
        // as well as match its contents.
        Assert.Equal(_game.Data.ShopData.PlayerSkins.Select(s => s.Ident), Entries(shop).Select(e => e.Skin!.Ident));
        Assert.Equal(SampleSceneCameraManager.SHOP_CAMERA, LiveCamera());

        Click(_game, shop, "CloseButton");
        _game.Frames(20);

        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
        Assert.Equal(SampleSceneCameraManager.MAIN_MENU_CAMERA, LiveCamera());
    }

    [Fact]
    public void Escape_goes_back_to_the_menu()
    {
        OpenShop();

        _game.Press(Key.Escape);
        _game.Frames(20);

        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
    }

    // Both lie past the first screenful, far enough from the end of their lists to be centred.
    [Theory]
    [InlineData(ShopWindow.SkinsTogglePath, "skin_h")]
    [InlineData(ShopWindow.BombsTogglePath, "bomb_f")]
    public void Each_tab_scrolls_to_the_skin_of_its_kind_that_the_player_wears(string tab, string worn)
    {
        // The skin is owned first and then put on, both before the shop opens, so the shop finds
        // it already worn.
        _game.God.AddResourceAmount(worn, 1);
        _game.Manager<orvel.game.Managers.SkinManager>().ActivateSkin(_game.Data.GetResourceByIdent(worn)!);
        ShopWindow shop = OpenShop();
        UiScrollView scroll = Part<UiScrollView>(shop, ShopWindow.ItemsPanelName);

        // The part after the dot in the tab's path is the name of its toggle. The character tab is
        // on already when the shop opens, so in that case the scroll comes from the opening
        // itself.
        Part<UiToggle>(shop, tab.Split('.')[1]).IsOn = true;
        _game.Frames(60);

        // Makes sure the list really overflows; without that, the position of the entry would say
        // nothing about scrolling.
        Assert.True(scroll.MaxOffset.X > 0f);
        Assert.Equal(scroll.Rect.Rect.Center.X, Entry(shop, worn).Rect().Rect.Center.X, 1f);
    }

    [Fact]
    public void A_press_equips_an_owned_skin_gets_a_rewarded_one_for_its_video_and_does_nothing_on_a_locked_one()
    {
        _game.God.AddResourceAmount("skin_b", 1);
        ShopWindow shop = OpenShop();
        // The triples read unlocked, selected, rewarded: skin_a is owned and worn, skin_c is
        // locked, and skin_r is locked but can be had for a video.
        Assert.Equal((true, true, false), States(shop, "skin_a"));
        Assert.Equal((false, false, false), States(shop, "skin_c"));
        Assert.Equal((false, false, true), States(shop, "skin_r"));

        _game.Click(Entry(shop, "skin_b").Rect());
        Assert.Equal("skin_b", _game.God.SkinResourceIdent);
        Assert.Equal((true, true, false), States(shop, "skin_b"));
        // The skin worn before stays unlocked and only loses its selection.
        Assert.Equal((true, false, false), States(shop, "skin_a"));
        // The character in the scene must change too, not just the saved ident.
        Assert.Equal("skin_b", _game.Manager<SampleSceneManager>().UserCharacter!.SkinResourceStaticData!.Ident);

        _game.Click(Entry(shop, "skin_c").Rect());
        // On a locked skin the worn skin, the owned amount and the 100 coins all stay as they
        // were.
        Assert.Equal(("skin_b", 0, 100), (_game.God.SkinResourceIdent, _game.Amount("skin_c"), _game.Amount("coins")));

        // The player's skip token pays for the video at once.
        _game.Click(Entry(shop, "skin_r").Rect());
        Assert.Equal(("skin_r", 0), (_game.God.SkinResourceIdent, _game.Amount("skip_it")));
        Assert.Equal((true, true, false), States(shop, "skin_r"));
    }

    [Fact]
    public void The_random_unlock_takes_the_price_and_gives_a_locked_ordinary_skin_of_the_kind_and_goes_once_none_is_left()
    {
        // The skins the unlock may give: skin_b, skin_c and the ten from StoreData. The owned
        // skin_a and the rewarded skin_r are left out.
        string[] ordinary = new[] { "skin_b", "skin_c" }.Concat(StoreData.MoreSkins).ToArray();
        ShopWindow shop = OpenShop();
        UiButton unlock = Part<UiButton>(shop, ShopWindow.UnlockRandomSkinButtonName);
        Assert.Equal(EconomyData.SkinPrice.ToString(), Part<UiLabel>(unlock, ShopWindow.AmountName).Text);

        _game.Click(unlock.Rect);

        // The draw is random, but the skin won is put on at once, so its ident can be read from
        // the player.
        string won = _game.God.SkinResourceIdent!;
        Assert.Contains(won, ordinary);
        Assert.Equal((1, 100 - EconomyData.SkinPrice), (_game.Amount(won), _game.Amount("coins")));
        Assert.Equal((true, true, false), States(shop, won));
        Assert.True(Part(Entry(shop, won), ShopItem.RevealName).ActiveSelf);

        // All but one owned: the last one comes, and then only the rewarded skin is left, which the unlock never gives.
        string last = ordinary.First(s => s != won);
        // Ownership is written straight into the player's data while the shop is open, which
        // leaves one ordinary skin to draw and makes the second result certain.
        foreach (string skin in ordinary.Where(s => s != last))
            _game.God.SetResourceAmount(skin, 1);
        _game.God.SetResourceAmount("coins", 500);
        _game.Click(unlock.Rect);

        Assert.Equal((last, 1, 0), (_game.God.SkinResourceIdent, _game.Amount(last), _game.Amount("skin_r")));
        // The button is hidden and not merely disabled, although the 500 coins would pay for more
        // than one unlock.
        Assert.False(unlock.GameObject.ActiveSelf);
        Assert.Equal(500 - EconomyData.SkinPrice, _game.Amount("coins"));
    }

    [Fact]
    public void With_too_few_coins_the_random_unlock_shows_but_cannot_be_pressed_until_free_coins_arrive()
    {
        _game.God.SetResourceAmount("coins", 10);
        // Without skip tokens the free coins have to come through a video; a token would pay for
        // it at once.
        _game.WithoutSkipTokens();
        ShopWindow shop = OpenShop();
        UiButton unlock = Part<UiButton>(shop, ShopWindow.UnlockRandomSkinButtonName);
        Assert.Equal((true, false), (unlock.GameObject.ActiveSelf, unlock.Interactable));

        _game.Click(unlock.Rect);
        // The button is visible but not interactable, so the click must leave the 10 coins
        // untouched.
        Assert.Equal(10, _game.Amount("coins"));

        _game.WithVideoReady();
        Click(_game, shop, ShopWindow.FreeMoneyButtonName);
        // The video runs for a while before it pays, so the test waits for the amount to change
        // instead of counting frames.
        _game.Until(() => _game.Amount("coins") > 10);

        // The video gives 50 coins on top of the 10, and 60 is enough to make the unlock
        // pressable.
        Assert.Equal(60, _game.Amount("coins"));
        Assert.True(unlock.Interactable);
    }

    [Fact]
    public void Every_entry_shows_the_picture_of_its_skin_asked_for_once_whatever_the_tabs_and_openings()
    {
        // The same data object goes to the game and to AddLooks, so every skin in the shop has a
        // template registered before the game starts.
        GameStaticDataContainer data = StoreData.Create();
        _game = StoreData.Start(data, runtime => StoreData.AddLooks(runtime, data));
        PictureRequests pictures = _game.Runtime.Pictures;

        ShopWindow shop = OpenShop();
        Assert.All(Entries(shop), e => Assert.Equal(SkinTemplates.Folder + e.Skin!.Ident, Picture(e)!.Template.Path));
        // Only the character skins have been asked for so far; the bombs wait until their tab is
        // opened.
        Assert.Equal(data.ShopData.PlayerSkins.Count, pictures.Count);
        TemplatePicture first = Picture(Entry(shop, "skin_a"))!;

        // Switching tabs, closing the shop and opening it again are the occasions on which a
        // picture could be asked for twice.
        Part<UiToggle>(shop, "BombsToggle").IsOn = true;
        Part<UiToggle>(shop, "SkinsToggle").IsOn = true;
        _game.Frames(2);
        Click(_game, shop, "CloseButton");
        _game.Frames(20);
        shop = OpenShop();
        Part<UiToggle>(shop, "BombsToggle").IsOn = true;
        _game.Frames(2);

        // One request for each skin of both kinds, after two openings and several tab changes.
        Assert.Equal(data.ShopData.PlayerSkins.Count + data.ShopData.BombSkins.Count, pictures.Count);
        Part<UiToggle>(shop, "SkinsToggle").IsOn = true;
        _game.Frames(2);
        // The same picture object is handed out again, which shows it outlived the first shop
        // window.
        Assert.Same(first, Picture(Entry(shop, "skin_a")));
        // Nothing draws them without a window.
        Assert.Equal(pictures.Count, pictures.PendingCount);
    }

    [Fact]
    public void Frames_with_the_shop_open_allocate_nothing()
    {
        GameStaticDataContainer data = StoreData.Create();
        _game = StoreData.Start(data, runtime => StoreData.AddLooks(runtime, data));
        // Opening may allocate, so it is done before the measured frames.
        OpenShop();

        Assert.Equal(0, Allocations.Least(() => _game.Frames(30)));
    }

    /// <summary>
    /// Waits for the menu to settle before the click and for the shop to settle after it, so that
    /// positions and cameras can be read as soon as this returns.
    /// </summary>
    private ShopWindow OpenShop()
    {
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        _game.Frames(20);
        Click(_game, menu, MainMenuWindow.ShopButtonName);
        ShopWindow shop = Ui.GetWindow<ShopWindow>() ?? throw new Xunit.Sdk.XunitException("The shop did not open.");
        _game.Frames(60);
        return shop;
    }

    private static List<ShopItem> Entries(ShopWindow shop)
    {
        var entries = new List<ShopItem>();
        shop.GameObject.GetComponentsInChildren(entries);
        return entries;
    }

    /// <summary>
    /// Fails on a missing ident with a message that names it, and also when two entries share one
    /// ident.
    /// </summary>
    private static ShopItem Entry(ShopWindow shop, string ident) =>
        Entries(shop).SingleOrDefault(e => e.Skin!.Ident == ident) ?? throw new Xunit.Sdk.XunitException($"No entry of {ident}.");

    /// <summary>Unlocked, selected and rewarded, as the entry shows them.</summary>
    private static (bool, bool, bool) States(ShopWindow shop, string ident)
    {
        ShopItem entry = Entry(shop, ident);
        // Checked at each reading: exactly one of the locked and unlocked markers may show, so the
        // first value of the triple also tells about the lock.
        Assert.NotEqual(Part(entry, ShopItem.LockedName).ActiveSelf, Part(entry, ShopItem.UnlockedName).ActiveSelf);
        return (Part(entry, ShopItem.UnlockedName).ActiveSelf, Part(entry, ShopItem.SelectedName).ActiveSelf, Part(entry, ShopItem.RewardedName).ActiveSelf);
    }

    private static TemplatePicture? Picture(ShopItem entry) => Part<UiPicture>(entry, ShopItem.IconName).Picture;

    /// <summary>
    /// Takes the camera with the highest priority as the live one and returns its name, which the
    /// tests compare with the camera manager's constants.
    /// </summary>
    private string LiveCamera()
    {
        var cameras = new List<VirtualCamera>();
        foreach (GameObject root in _game.Runtime.SceneManager.ActiveScene.Roots)
            root.GetComponentsInChildren(cameras);
        return cameras.OrderByDescending(c => c.Priority).First().Name;
    }
}

/// <summary>
/// Shortens the lookup of an entry's rectangle, which the tests need for clicks and positions.
/// </summary>
internal static class ShopItemParts
{
    public static UiRect Rect(this ShopItem item) => item.GetComponent<UiRect>()!;
}
