using Engine.UI;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Ui.Gallery;

/// <summary>The gallery's pages of the shop, one per tab, and of the bank.</summary>
internal static class StorePages
{
    private static readonly (string Title, string Tab)[] Tabs =
    {
        ("Shop: character skins", ShopWindow.SkinsTogglePath),
        ("Shop: name styles", ShopWindow.TextsTogglePath),
        ("Shop: bombs", ShopWindow.BombsTogglePath),
        ("Shop: pets", ShopWindow.PetsTogglePath),
        ("Shop: trails", ShopWindow.TrailsTogglePath),
    };

    public static void Add(UiGallery gallery)
    {
        foreach ((string title, string tab) in Tabs)
            gallery.AddPage(title, () => Shop(gallery, tab));
        gallery.AddPage("Bank", () => gallery.Windows.OpenWindow<BankWindow>());
    }

    /// <summary>The shop on one tab; closing it by the gallery does not bring the menu back.</summary>
    private static void Shop(UiGallery gallery, string tab)
    {
        ShopWindow? shop = gallery.Windows.OpenWindow<ShopWindow>();
        // After the window's creation, which the page's build defers.
        gallery.Invoke("Tab", 0f, () =>
        {
            if (shop is { IsDestroyed: false } && SceneObjectUtils.FindDescendentTransformByPath(shop.Transform, tab)?.GameObject.GetComponent<UiToggle>() is { } toggle)
                toggle.IsOn = true;
        });
        gallery.OnLeave(() => GameManager.instance?.GetManager<SampleSceneCameraManager>().ActivateMainMenuCamera());
    }
}
