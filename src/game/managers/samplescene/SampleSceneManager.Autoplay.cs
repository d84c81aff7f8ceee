using orvel.game.Level;
using orvel.game.Level.Bots;

namespace orvel.game.Managers.SampleScene;

public sealed partial class SampleSceneManager
{
    private bool Autoplay => Runtime.Services.Get<AutoplaySettings>() is { Enabled: true };

    /// <summary>In an unattended run the player's character is driven by a bot's brain, switched on with the bots'.</summary>
    private void PrepareAutoplay(Character character)
    {
        if (!Autoplay)
            return;
        if (character.GetComponent<UserController>() is { } controller)
            controller.Enabled = false;
        BotController brain = character.GetComponent<BotController>() ?? character.GameObject.AddComponent<BotController>();
        brain.Difficult = GetBotDifficult();
        brain.Enabled = false;
    }
}
