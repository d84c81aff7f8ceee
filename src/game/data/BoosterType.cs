/*
 * Tells booster kinds apart; each BoosterStaticData carries one in its BoosterType.
 */
namespace orvel.game.Data;

public enum BoosterType
{
    Shield = 0,
    Speedup = 1,
}
