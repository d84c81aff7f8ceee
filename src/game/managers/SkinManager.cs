using Engine.Objects;
using orvel.core.Managers;

namespace orvel.game.Managers;

/// <summary>Ownership, unlocking and equipping of skins; arrives with the skins work.</summary>
public sealed class SkinManager : Component, IBaseManager
{
}
