using Engine.Core;
using orvel.core.Data.Static;
using orvel.core.UI.Windows;
using orvel.game.Audio;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Levels;
using orvel.game.Scenes;
using orvel.game.Skins;
using orvel.game.Ui;
using orvel.game.Utils;

namespace orvel.game;

/// <summary>Puts the game's scenes, designer data, sounds, window templates and figures into a runtime; the first scene is "Preloader".</summary>
public static class GameSetup
{
    /// <param name="uiGallery">The game scene shows the UI gallery instead of the game.</param>
    public static void Register(Runtime runtime, GameStaticDataContainer staticData, bool uiGallery = false)
    {
        runtime.Resources.Add(StaticDataContainer.ResourcePath, staticData);
        GameScenes.Register(runtime, uiGallery);
        GameAudio.Register(runtime);
        CoreWindowTemplates.Register(runtime);
        GameItemIcons.Register(runtime.Resources, staticData);
        Arenas.Register(runtime, staticData.Levels);
        CharacterTemplates.Register(runtime);
        BoosterLooks.Register(runtime, staticData.GameParams.Boosters);
        GameWindowTemplates.Register(runtime);
    }

    public static void Start(Runtime runtime) => runtime.Start(k.Scenes.PRELOADER);
}
