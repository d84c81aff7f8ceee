using System;
using System.Collections.Generic;
using orvel.game.Data;

namespace orvel.game;

/// <summary>
/// The places of one match, filled as characters leave it: the first one recorded gets the last
/// place, the last one recorded place 0.
/// </summary>
public class ResultData
{
    private bool _extraRewarded;

    public event Action? OnPlacesChanged;

    public event Action? OnExtraRewardedChanged;

    /// <summary>Places of the match: the bots and the player.</summary>
    public int PlacesCount { get; set; }

    /// <summary>In the order recorded, worst place first.</summary>
    public List<PlaceData> Places { get; } = new();

    /// <summary>Whether the player has taken the extra reward of this match.</summary>
    public bool ExtraRewarded
    {
        get => _extraRewarded;
        set
        {
            if (_extraRewarded == value)
                return;
            _extraRewarded = value;
            OnExtraRewardedChanged?.Invoke();
        }
    }

    public void AddPlace(PlaceData placeData)
    {
        placeData.Place = PlacesCount - 1 - Places.Count;
        Places.Add(placeData);
        OnPlacesChanged?.Invoke();
    }
}
