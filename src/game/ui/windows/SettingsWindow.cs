using orvel.core.UI.Windows;

namespace orvel.game.Ui;

// TODO(skeleton): the window.
public sealed class SettingsWindow : BaseWindow
{
}
