using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using orvel.core.Managers;
using orvel.game.Data;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Level;

/// <summary>The game scene's objects that the match managers find by name: the blast, the holder's ring, the booster pickup and the ears.</summary>
public static class MatchProps
{
    public const string AudioListenerName = "AudioListener";

    /// <summary>The pickup's trigger: as wide as a block, as tall as a character.</summary>
    private static readonly Vector3 PickupSize = new(0.9f, 1.6f, 0.9f);

    public static void Build(Runtime runtime)
    {
        var explosion = new GameObject(runtime, SampleSceneBombManager.BOMB_EXPLOSION);
        explosion.SetActive(false);
        ExplosionEffect effect = explosion.AddComponent<ExplosionEffect>();
        if (GameManager.instance is { } registry && registry.HasManager<GameStaticDataContainer>())
            effect.Radius = registry.GetManager<GameStaticDataContainer>().GameParams.BombDestoryRadius;

        BombTag.Build(runtime).SetActive(false);

        var pickup = new GameObject(runtime, SampleSceneBoosterManager.BOOSTER_CONTAINER);
        pickup.SetActive(false);
        BoxCollider trigger = pickup.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = PickupSize;
        trigger.Center = new Vector3(0f, PickupSize.Y / 2f, 0f);
        new GameObject(runtime, SampleSceneBoosterManager.BODY, pickup.Transform);

        new GameObject(runtime, AudioListenerName).AddComponent<AudioListener>();
    }
}
