/*
 * Gathers a match's positions, bot skins and result; the lists are changed in place, while Result
 * can be replaced whole.
 */
using System.Collections.Generic;
using System.Numerics;
using orvel.core.Data.Static;

namespace orvel.game.Data;

/// <summary>Scratch data of one match; never stored.</summary>
public class TempDataContainer
{
    public List<Vector3> RandomPositions { get; } = new();

    public ResultData Result { get; set; } = new();

    public List<Vector3> UsedPositions { get; } = new();

    public List<ResourceStaticData> BotSkins { get; } = new();
}
