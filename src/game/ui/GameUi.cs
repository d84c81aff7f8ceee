using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.UI;
using DefaultNamespace;
using orvel.core.Managers;
using orvel.core.UI;
using OrvelCore.Scripts.orvel.core.Managers;

namespace orvel.game.Ui;

/// <summary>The pieces the game's windows and overlay share, on top of the theme's.</summary>
internal static class GameUi
{
    /// <summary>Share of the screen's height kept free at the bottom, where the ad banner lies.</summary>
    public const float BannerShare = 0.085f;

    public const string CoinsIdent = "coins";
    public const string SkipItIdent = "skip_it";

    public static readonly Color BadgeRed = Color.FromBytes(255, 72, 72);
    public static readonly Color Night = Color.FromBytes(34, 30, 58);
    public static readonly Color NightRow = Color.FromBytes(58, 52, 92);
    public static readonly Color Pill = new(0.09f, 0.07f, 0.2f, 0.62f);

    /// <summary>The safe area less the banner's strip: where a screen's controls go.</summary>
    public static UiNode Screen(UiNode canvas)
    {
        UiNode safe = UiBuild.SafeArea(canvas);
        return UiBuild.Panel(safe, "Screen").With<UiRect>(static r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 1f - BannerShare);
            r.Pivot = UiAnchor.Center;
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = Vector2.Zero;
        });
    }

    /// <summary>The translation as of now, for texts that no <see cref="Localization"/> keeps up to date.</summary>
    public static string Translate(string key)
    {
        GameManager? registry = GameManager.instance;
        return registry != null && registry.HasManager<LocalizationManager>()
            ? registry.GetManager<LocalizationManager>().GetTranslation(key)
            : key;
    }

    /// <summary>A label whose text is the translation of <paramref name="key"/>, kept up to date.</summary>
    public static UiNode Text(UiNode parent, string name, string key, float size, FontWeight weight, Color color) =>
        UiBuild.Label(parent, name, "", size).Font(size, weight, color).AutoSize(size * 0.5f, size)
            .With<Localization>(l => l.Key = key);

    /// <summary>The small red dot with "!" that marks something new, in the top-right corner of its parent.</summary>
    public static UiNode RedBadge(UiNode parent, string name = "RedBadge")
    {
        UiNode badge = UiBuild.Image(parent, name, BadgeRed, 19f).Place(UiAnchor.TopRight, 12f, -12f, 38f, 38f)
            .Outline(Color.White, 4f).With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Label(badge, "Mark", "!", 28f).Font(28f, FontWeight.Bold, Color.White);
        return badge;
    }

    /// <summary>A dark rounded pill with an icon and a bold amount, for counters over the scene.</summary>
    public static UiNode CounterPill(UiNode parent, string name, UiIconKind icon, float width)
    {
        UiNode pill = UiBuild.Image(parent, name, Pill, 32f).Size(width, 64f);
        UiBuild.Icon(pill, "Icon", icon).Place(UiAnchor.Left, 8f, 0f, 52f, 52f);
        UiBuild.Label(pill, "Amount", "0", 34f).Stretch(68f, 0f, 18f, 0f).Align(HAlign.Left)
            .Font(34f, FontWeight.Bold, Color.White).AutoSize(18f, 34f).With<UiLabel>(static l => l.Wrap = false);
        return pill;
    }

    /// <summary>Live counters of the player's coins and skip tokens, as pills in <paramref name="row"/>.</summary>
    public static void Counters(UiNode row)
    {
        ResourcePill(row, "Coins", UiIconKind.Coin, CoinsIdent);
        ResourcePill(row, "SkipIts", UiIconKind.SkipToken, SkipItIdent);
    }

    private static void ResourcePill(UiNode parent, string name, UiIconKind icon, string ident)
    {
        UiNode pill = CounterPill(parent, name, icon, 200f);
        UiLabel amount = pill.Child("Amount").Get<UiLabel>();
        pill.With<ResourceCounter>(c =>
        {
            c.Field = amount;
            c.ResourceIdent = ident;
        });
    }

    /// <summary>A card with a title and the red close button named <paramref name="closeName"/>.</summary>
    public static UiNode TitledCard(UiNode canvas, string titleKey, float width, float height, string closeName)
    {
        UiNode card = UiTheme.Card(canvas, "Card", width, height);
        Text(card, "Title", titleKey, UiTheme.TitleSize, FontWeight.Bold, UiTheme.Ink)
            .TopBand(72f, 28f, UiTheme.Margin + UiTheme.CloseSize * 0.5f);
        UiTheme.CloseButton(card, closeName);
        return card;
    }

    /// <summary>A theme button whose label is the translation of <paramref name="key"/>.</summary>
    public static UiNode Button(UiNode parent, string name, string key, Color face, Color lip)
    {
        UiNode button = UiTheme.Button(parent, name, "", face, lip);
        button.Child("Label").With<Localization>(l => l.Key = key);
        return button;
    }
}
