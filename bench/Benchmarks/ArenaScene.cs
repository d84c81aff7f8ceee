using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using orvel.game.Data;
using orvel.game.Level;

namespace Benchmarks;

/// <summary>
/// The game's largest arena as the game scene builds it, under a sun and the level's own sky,
/// with ten of the game's characters in the shop's skins walking on it, seen from above.
/// </summary>
internal static class ArenaScene
{
    public const int Characters = 10;

    // The arena overview's angle, pulled back until the whole 40-unit arena and its decks fit the picture.
    private static readonly Vector3 CameraPosition = new(0f, 28f, 34f);
    private static readonly Vector3 CameraTarget = new(0f, 0f, 2f);
    private const float FieldOfView = 50f;

    public static (ArenaProbe Probe, int Cells) Build(Runtime runtime, GameStaticDataContainer data, int phaseFrames, int phases)
    {
        LevelStaticData level = data.Levels.Find(l => l.Ident == LargestArena.Ident)
            ?? throw new InvalidOperationException($"The designer data has no level {LargestArena.Ident}.");
        var camera = new GameObject(runtime, "Camera");
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = FieldOfView;
        view.SkyTop = level.SkyboxMaterial.Top;
        view.SkyHorizon = level.SkyboxMaterial.Horizon;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);

        var sun = new GameObject(runtime, "Directional Light");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.3f));

        List<BoxCollider> cells = LargestArena.Build(runtime, new GameObject(runtime, "LevelContainer").Transform);

        CharacterTemplates.Register(runtime);
        ShopData shop = data.ShopData;
        var characters = new Character[Characters];
        for (int i = 0; i < characters.Length; i++)
        {
            Character character = CharacterTemplates.CreateCharacter(runtime, "Bot " + (i + 1), null, isUser: false);
            character.SkinResourceStaticData = shop.PlayerSkins[i % shop.PlayerSkins.Count];
            character.TextSkinResourceStaticData = shop.PlayerTextSkins[i % shop.PlayerTextSkins.Count];
            characters[i] = character;
        }
        new GameObject(runtime, "Walk").AddComponent<ArenaWalk>().Setup(characters);

        NaiveArenaOverlay naive = new GameObject(runtime, "Naive").AddComponent<NaiveArenaOverlay>();
        naive.Setup(view, cells, characters);

        ArenaProbe probe = new GameObject(runtime, "Probe").AddComponent<ArenaProbe>();
        probe.Setup(phaseFrames, phases, ours: view, naive: naive);
        return (probe, cells.Count);
    }
}
