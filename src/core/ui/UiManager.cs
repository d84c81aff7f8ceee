using Engine.Objects;
using orvel.core.Managers;

namespace orvel.core.UI;

/// <summary>The window stack. Windows, their fades and the shield arrive with the window framework.</summary>
public sealed class UiManager : Component, IBaseManager
{
}
