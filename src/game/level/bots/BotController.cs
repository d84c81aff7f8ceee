using Engine.Objects;

namespace orvel.game.Level.Bots;

// TODO(skeleton): the bot brain.
/// <summary>The brain of a bot: it writes its character's move direction every physics step.</summary>
public sealed class BotController : Component
{
    public float MaxSeekRadius { get; set; } = 100f;

    public BotDifficult Difficult { get; set; } = BotDifficult.Easy;
}
