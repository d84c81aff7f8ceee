using Engine.Objects;

namespace orvel.game.Level;

// TODO(skeleton): the ring under the holder whose arc shows the time left.
/// <summary>The ring under the bomb holder's feet; its arc shrinks as the timer runs out.</summary>
public sealed class BombTag : Component
{
    /// <summary>The scene object "BombTag", inactive until the bomb has a holder.</summary>
    public static GameObject Build(Engine.Core.Runtime runtime)
    {
        var root = new GameObject(runtime, orvel.game.Managers.SampleScene.SampleSceneBombManager.BOMB_TAG);
        root.AddComponent<BombTag>();
        return root;
    }
}
