/*
 * Feeds the rating from ResultManager to the child list, once on enabling and again at each
 * OnPlacesChanged while enabled.
 */
using System;
using Engine.Objects;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;
using orvel.game;
using orvel.game.Data;

/// <summary>The leaderboard of the result window: rebuilt from the results each time a place is added.</summary>
public sealed class RatingContainer : Component
{
    public const string ListName = "List";

    private readonly Action _updateRating;
    /// <summary>
    /// The result subscribed to, kept so that OnDisable leaves that same object even if Temp.Result
    /// holds another by then; null while not subscribed.
    /// </summary>
    private ResultData? _result;

    public RatingContainer() => _updateRating = UpdateRating;

    public void UpdateRating()
    {
        // Without a child of that name carrying a SimpleList, the call does nothing.
        if (SceneObjectUtils.FindDescendentTransform(Transform, ListName)?.GameObject.GetComponent<SimpleList>() is { } list)
            list.Data = GameManager.instance!.GetManager<ResultManager>().GetRating();
    }

    protected override void OnEnable()
    {
        _result = GameManager.instance!.GetManager<GameDynamicDataContainer>().Temp.Result;
        _result.OnPlacesChanged += _updateRating;
        // Catches up with places added while this was disabled and not listening.
        UpdateRating();
    }

    protected override void OnDisable()
    {
        if (_result != null)
            _result.OnPlacesChanged -= _updateRating;
        _result = null;
    }
}
