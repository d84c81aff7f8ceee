using Engine.Objects;

namespace orvel.core.Managers.Integrations;

// TODO(skeleton): the whole of the analytics work.
/// <summary>The publisher's event plan: one analytics event per moment the publisher wants to see.</summary>
public sealed class CorvaIntegrationManager : Component, IBaseManager
{
    public void LevelStart(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex, bool previousAttemptWin) { }

    public void LevelComplete(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex, bool previousAttemptWin) { }

    public void LevelFail(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex, bool previousAttemptWin, int progress) { }

    public void InterstitialAvailable(string placement) { }

    public void InterstitialNotAvailable(string placement) { }

    public void InterstitialShow(string placement) { }

    public void InterstitialShown(string placement) { }

    public void RateUsResult(string showReason, int rateResult) { }

    public void SkinUnlock(string skinType, string skinName, string unlockType) { }
}
