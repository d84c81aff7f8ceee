/*
 * Collects one match's figures from the events of the match and bomb managers and turns them into
 * a single MatchReport. OnStart subscribes, and OnLateUpdate reports once the match is decided.
 * OnDestroy reports a started match that was left undecided, then unsubscribes. The _reported flag
 * keeps the two paths from both reporting.
 */
using System;
using Engine.Objects;
using orvel.core.Managers;
using orvel.game.Data;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Sums up each match once it is decided for everyone, or when the scene is left before that:
/// hands the report to the run's <see cref="AutoplaySettings.Report"/> and quits after the
/// number of matches it asks for.
/// </summary>
public sealed class MatchReporter : Component
{
    private readonly Action _onMatchStarted;
    private readonly Action _onBombExploded;
    private readonly Action _onCharactersCountChanged;
    private SampleSceneManager? _match;
    private SampleSceneBombManager? _bomb;
    private int _explosions;
    private bool _started;
    private bool _reported;
    /// <summary>
    /// Game time of the latest change in the character count; it serves as the end of a decided
    /// match.
    /// </summary>
    private double _lastElimination;

    public MatchReporter()
    {
        _onMatchStarted = () => _started = true;
        _onBombExploded = () => _explosions++;
        _onCharactersCountChanged = OnCharactersCountChanged;
    }

    protected override void OnStart()
    {
        GameManager registry = GameManager.instance!;
        _match = registry.GetManager<SampleSceneManager>();
        _bomb = registry.GetManager<SampleSceneBombManager>();
        _match.MatchStarted += _onMatchStarted;
        _match.OnCharactersCountChanged += _onCharactersCountChanged;
        _bomb.BombExploded += _onBombExploded;
    }

    protected override void OnDestroy()
    {
        // Both are null if OnStart never ran, and then there is nothing to report or unsubscribe.
        if (_match == null || _bomb == null)
            return;
        if (_started && !_reported)
            Report(winnerKnown: false);
        _match.MatchStarted -= _onMatchStarted;
        _match.OnCharactersCountChanged -= _onCharactersCountChanged;
        _bomb.BombExploded -= _onBombExploded;
    }

    private void OnCharactersCountChanged() => _lastElimination = Runtime.Time.TimeAsDouble;

    // Places are recorded after the count changes, so the decision is read once the frame's eliminations are through.
    protected override void OnLateUpdate()
    {
        if (!_reported && _match is { MatchDecided: true })
            Report(winnerKnown: true);
    }

    private void Report(bool winnerKnown)
    {
        // Set before the report goes out, so the OnDestroy that follows a decided match stays
        // silent.
        _reported = true;
        var result = GameManager.instance!.GetManager<GameDynamicDataContainer>().Temp.Result;
        string? winner = null;
        int playerPlace = 0;
        foreach (PlaceData place in result.Places)
        {
            // Recorded places count from 0, so 0 is the winner; the report counts the player's
            // from 1, leaving 0 for a player with no recorded place.
            if (place.Place == 0 && winnerKnown)
                winner = place.Name;
            if (place.IsGod)
                playerPlace = place.Place + 1;
        }
        // An undecided match has no final elimination, so it runs up to now.
        double end = winnerKnown ? _lastElimination : Runtime.Time.TimeAsDouble;
        var report = new MatchReport(_match?.Level?.Ident ?? "", playerPlace, winner, end - (_match?.MatchStartTime ?? end), _explosions);
        AutoplaySettings? settings = Runtime.Services.Get<AutoplaySettings>();
        settings?.Report?.Invoke(report);
        // The tally lives in the services, outside this component, so it adds up across matches:
        // with Matches at 3, the third report quits. A null Matches never quits.
        MatchTally tally = Runtime.Services.GetOrCreate(() => new MatchTally());
        tally.Finished++;
        if (settings?.Matches is { } matches && tally.Finished >= matches)
            Runtime.Quit();
    }
}
