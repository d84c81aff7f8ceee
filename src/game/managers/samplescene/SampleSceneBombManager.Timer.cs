/*
 * Writes the bomb's remaining seconds to the timer label on each update, or a placeholder while no
 * timer runs.
 */
using orvel.game.Ui;

namespace orvel.game.Managers.SampleScene;

public sealed partial class SampleSceneBombManager
{
    private readonly TimerTexts _timerTexts = new();

    /// <summary>The timer's text for <paramref name="remain"/> seconds: 9.99 s reads "9&lt;size=50%&gt;.99&lt;/size&gt;".</summary>
    public static string FormatTimer(float remain) => TimerTexts.Format(remain);

    private void PrepareTimerTexts() => _timerTexts.Prepare(GameParams.BombTime);

    private void UpdateTimerText()
    {
        if (_timerText is not { IsDestroyed: false } label)
            return;
        // A stopped timer holds -1; with _boomTime 12.5 and Now 10, the text is for 2.5.
        label.Text = _boomTime > 0 ? _timerTexts.For(_boomTime - Now) : NO_TIMER_TEXT;
    }
}
