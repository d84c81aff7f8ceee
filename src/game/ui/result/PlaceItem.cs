using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.core.Utils.SimpleList;
using orvel.game;
using orvel.game.Data;
using orvel.game.Ui;

/// <summary>
/// One row of the leaderboard: the place, the name and the place's reward. The three best
/// places read #1 to #3 in their medal colours; the player's own row stands out, pulses, and
/// shows the multiplied reward once the video has been watched.
/// </summary>
public sealed class PlaceItem : SimpleListItem
{
    public const string NameName = "Name";
    public const string PlaceName = "Place";
    public const string RewardName = "Reward";
    public const string AmountPath = "Reward.Amount";

    /// <summary>Gold, silver and bronze of places 0, 1 and 2.</summary>
    public static readonly IReadOnlyList<Color> MedalColors =
        new[] { Color.FromBytes(0xF5, 0xF6, 0x72), Color.FromBytes(0x96, 0x96, 0x96), Color.FromBytes(0xFF, 0xAF, 0x32) };

    public static readonly Color GodNameColor = Color.FromBytes(0xA9, 0xFF, 0x36);

    private readonly Action _onExtraRewardedChanged;
    private ResultData? _result;

    public PlaceItem() => _onExtraRewardedChanged = OnExtraRewardedChanged;

    private PlaceData? Place => Data as PlaceData;

    protected override void UpdateInternal()
    {
        if (Place is not { } place)
            return;
        Label(NameName).Text = place.Name;
        UpdateReward();
        UiLabel placeLabel = Label(PlaceName);
        string number = (place.Place + 1).ToString(CultureInfo.InvariantCulture);
        if (place.Place >= 0 && place.Place < MedalColors.Count)
        {
            placeLabel.Color = MedalColors[place.Place];
            placeLabel.Text = "#" + number;
        }
        else
        {
            placeLabel.Text = number;
        }
        if (!place.IsGod)
            return;
        Label(NameName).Color = GodNameColor;
        GetComponentInChildren<UiPulse>()?.Play();
        _result = GameManager.instance!.GetManager<GameDynamicDataContainer>().Temp.Result;
        _result.OnExtraRewardedChanged += _onExtraRewardedChanged;
    }

    /// <summary>The first item of the place's reward chest; the player's row multiplied once the extra reward is taken.</summary>
    public void UpdateReward()
    {
        if (Place is not { } place)
            return;
        GameManager registry = GameManager.instance!;
        GameParamsStaticData game = registry.GetManager<GameStaticDataContainer>().GameParams;
        ChestStaticData? chest = place.Place >= 0 && place.Place < game.RatingRewards.Count ? game.RatingRewards[place.Place] : null;
        // A place without a reward in the designer data shows none rather than a zero.
        SceneObjectUtils.FindDescendentTransform(Transform, RewardName)?.GameObject.SetActive(chest is { Items.Length: > 0 });
        if (chest is not { Items.Length: > 0 })
            return;
        int amount = chest.Items[0].MinAmount;
        if (place.IsGod && registry.GetManager<GameDynamicDataContainer>().Temp.Result.ExtraRewarded)
            amount *= game.ExtraRatingRewardCount + 1;
        Label(AmountPath).Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnExtraRewardedChanged() => UpdateReward();

    protected override void OnDestroy()
    {
        if (_result != null)
            _result.OnExtraRewardedChanged -= _onExtraRewardedChanged;
        _result = null;
    }

    private UiLabel Label(string path) =>
        SceneObjectUtils.FindDescendentTransformByPath(Transform, path)?.GameObject.GetComponent<UiLabel>()
        ?? throw new InvalidOperationException($"Row '{Name}' has no label at '{path}'.");
}
