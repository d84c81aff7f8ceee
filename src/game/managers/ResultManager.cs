using System.Collections.Generic;
using Engine.Objects;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.game.Data;

namespace orvel.game;

/// <summary>Answers what the end of a match and the result window ask of its places.</summary>
public sealed class ResultManager : Component, IBaseManager
{
    private static ResultData Result => GameManager.instance!.GetManager<GameDynamicDataContainer>().Temp.Result;

    private static GameParamsStaticData GameParams => GameManager.instance!.GetManager<GameStaticDataContainer>().GameParams;

    public PlaceData? GetGodPlaceData()
    {
        foreach (PlaceData place in Result.Places)
            if (place.IsGod)
                return place;
        return null;
    }

    /// <exception cref="System.InvalidOperationException">The player's place is not recorded yet.</exception>
    public int GetGodPlace() =>
        (GetGodPlaceData() ?? throw new System.InvalidOperationException("The player's place is not recorded yet.")).Place;

    public bool GodWin() => GetGodPlace() == 0;

    public ChestStaticData GetGodReward() => GameParams.RatingRewards[GetGodPlace()];

    /// <summary>
    /// The best <see cref="GameParamsStaticData.RatingSize"/> places recorded, best first; the
    /// player's row is added last when it is not among them.
    /// </summary>
    public List<PlaceData> GetRating()
    {
        List<PlaceData> places = Result.Places;
        int size = GameParams.RatingSize;
        List<PlaceData> rating;
        if (places.Count < size)
        {
            rating = new List<PlaceData>(places);
        }
        else
        {
            rating = places.GetRange(places.Count - size, size);
            PlaceData? god = GetGodPlaceData();
            if (god != null && !rating.Contains(god))
                rating.Insert(0, god);
        }
        rating.Reverse();
        return rating;
    }
}
