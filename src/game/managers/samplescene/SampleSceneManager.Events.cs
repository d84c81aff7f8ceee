using System;
using orvel.core.Managers.Integrations;
using orvel.game.Data;

namespace orvel.game.Managers.SampleScene;

public sealed partial class SampleSceneManager
{
    /// <summary>
    /// The share of the bots gone, in percent: (1 - bots left / bots at start) * 100, to the
    /// nearest whole number with halves to the even neighbour.
    /// </summary>
    public static int Progress(int botsLeft, int botsCount) =>
        (int)MathF.Round((1f - botsLeft / (float)botsCount) * 100f, MidpointRounding.ToEven);

    private void SendLevelStart()
    {
        LevelEvent e = CurrentLevelEvent();
        Integration.LevelStart(e.Index, e.Attempts, e.Name, e.IsRandom, 0, e.PreviousWin);
    }

    private void SendLevelComplete()
    {
        LevelEvent e = CurrentLevelEvent();
        Integration.LevelComplete(e.Index, e.Attempts, e.Name, e.IsRandom, 0, e.PreviousWin);
    }

    private void SendLevelFail()
    {
        LevelEvent e = CurrentLevelEvent();
        Integration.LevelFail(e.Index, e.Attempts, e.Name, e.IsRandom, 0, e.PreviousWin, Progress(_bots.Count, GameParams.BotsCount));
    }

    private static CorvaIntegrationManager Integration => Registry.GetManager<CorvaIntegrationManager>();

    /// <remarks>Looking the level up again reseeds the shared generator for levels past the list, as it did at the scene's start.</remarks>
    private LevelEvent CurrentLevelEvent()
    {
        GameUserData god = _god ?? Registry.GetManager<GameDynamicDataContainer>().God;
        int index = Math.Max(0, god.CurrentLevelIndex);
        LevelStaticData level = LevelRecord(index);
        int levels = Registry.GetManager<GameStaticDataContainer>().Levels.Count;
        return new LevelEvent(index, god.AttemptsCount, level.Ident, index >= levels, god.PreviousAttemptWin);
    }

    private readonly record struct LevelEvent(int Index, int Attempts, string Name, bool IsRandom, bool PreviousWin);
}
