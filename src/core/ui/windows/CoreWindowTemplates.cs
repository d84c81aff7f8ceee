/*
 * Registers a template for each of the framework's window classes under the path that
 * BaseWindow.GetPrefab later asks for. Register passes each class and its Build method to Add,
 * which wraps them in one callback: first the nodes are laid out under the root, then the window
 * component is attached. The builders take their look from UiTheme and their captions from Text,
 * and they name nodes with constants of BaseInfoWindow.
 */
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using OrvelCore.Scripts.orvel.core.Managers;

namespace orvel.core.UI.Windows;

/// <summary>The framework's window templates, built from the theme.</summary>
public static class CoreWindowTemplates
{
    public const string BaseTitleKey = "Windows/Base/Title";
    public const string DialogTitleKey = "Windows/Dialog/Title";
    public const string WarningTitleKey = "Windows/Warning/Title";
    public const string WaitKey = "Windows/Block/Wait";
    public const string YesKey = "Windows/Yes";
    public const string NoKey = "Windows/No";
    public const string OkKey = "Windows/Ok";

    public static void Register(Runtime runtime)
    {
        Add<WindowsShield>(runtime, BuildShield);
        Add<BaseWindow>(runtime, BuildBase);
        Add<BlockWindow>(runtime, BuildBlock);
        Add<DialogWindow>(runtime, BuildDialog);
        Add<WarningWindow>(runtime, BuildWarning);
    }

    /// <summary>
    /// The path is the template folder plus the bare class name, so DialogWindow is registered as
    /// "Prefabs/Windows/DialogWindow". GetPrefab builds the same string from the type, so renaming
    /// a class moves both ends together.
    /// </summary>
    private static void Add<T>(Runtime runtime, System.Action<GameObject> build) where T : BaseWindow, new() =>
        runtime.Resources.RegisterTemplate(BaseWindow.TemplateFolder + typeof(T).Name, root =>
        {
            // The nodes must exist before the component does its setup: BaseWindow.OnCreate
            // searches the descendants for the close button and hooks its click only if it finds
            // one.
            build(root);
            root.AddComponent<T>();
        });

    private static void BuildShield(GameObject root) => UiTheme.Dimmer(UiTheme.WindowCanvas(root));

    private static void BuildBase(GameObject root)
    {
        UiNode card = UiTheme.Card(UiTheme.WindowCanvas(root), "Card", 620f, 400f);
        UiTheme.Title(card, BaseInfoWindow.TitleName, Text(BaseTitleKey));
        UiTheme.CloseButton(card);
    }

    /// <summary>
    /// Has no close button, so OnCreate hooks no click here and the window stays until code closes
    /// it.
    /// </summary>
    private static void BuildBlock(GameObject root)
    {
        UiNode canvas = UiTheme.WindowCanvas(root);
        UiNode card = UiTheme.Card(canvas, "Card", 420f, 260f);
        UiBuild.Panel(card, "Spinner").Place(UiAnchor.Top, 0f, 44f, 96f, 96f)
            .With<UiSpinner>(s =>
            {
                s.Color = UiTheme.Secondary;
                s.TrackColor = UiTheme.Secondary.WithAlpha(0.2f);
            });
        // Says "please wait" until the one who blocks says what for.
        UiTheme.Body(card, BaseInfoWindow.DescriptionName, Text(WaitKey)).BottomBand(60f, 34f, UiTheme.Margin);
    }

    private static void BuildDialog(GameObject root)
    {
        UiNode card = UiTheme.Card(UiTheme.WindowCanvas(root), "Card", 700f, 440f);
        UiTheme.Title(card, BaseInfoWindow.TitleName, Text(DialogTitleKey));
        UiTheme.CloseButton(card);
        UiTheme.Body(card, BaseInfoWindow.DescriptionName, "...").Stretch(UiTheme.Margin, 112f, UiTheme.Margin, 140f);
        // The band is as tall as a button plus its lip.
        UiNode row = UiBuild.Stack(card, "Buttons", UiAxis.Horizontal, UiTheme.Gap)
            .BottomBand(UiTheme.ButtonHeight + UiTheme.ButtonLip, 36f, UiTheme.Margin);
        UiTheme.Button(row, BaseInfoWindow.NoButtonName, Text(NoKey), UiTheme.Warning, UiTheme.WarningLip);
        UiTheme.Button(row, BaseInfoWindow.YesButtonName, Text(YesKey), UiTheme.Accept, UiTheme.AcceptLip);
    }

    private static void BuildWarning(GameObject root)
    {
        UiNode card = UiTheme.Card(UiTheme.WindowCanvas(root), "Card", 640f, 400f);
        UiTheme.Title(card, BaseInfoWindow.TitleName, Text(WarningTitleKey));
        UiTheme.CloseButton(card);
        UiTheme.Body(card, BaseInfoWindow.DescriptionName, "...").Stretch(UiTheme.Margin, 112f, UiTheme.Margin, 136f);
        UiTheme.Button(card, BaseInfoWindow.YesButtonName, Text(OkKey), UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Bottom, 0f, -36f, 300f, UiTheme.ButtonHeight);
    }

    /// <summary>
    /// Translates a key while the template is being built. Without a GameManager or a registered
    /// LocalizationManager it returns the key itself, so building still works and the window shows,
    /// for example, "Windows/Ok".
    /// </summary>
    private static string Text(string key)
    {
        GameManager? registry = GameManager.instance;
        return registry != null && registry.HasManager<LocalizationManager>()
            ? registry.GetManager<LocalizationManager>().GetTranslation(key)
            : key;
    }
}
