using System;
using System.Globalization;

namespace orvel.game.Managers.SampleScene;

public sealed partial class SampleSceneBombManager
{
    /// <summary>Beyond this many hundredths a text is made when shown rather than kept.</summary>
    private const int MaxKeptTimerTexts = 60_000;

    /// <summary>A remaining time of exactly 9.99 s must show 9.99, not the 9.98 its float spelling truncates to.</summary>
    private const double HundredthsSlack = 1e-3;

    // Every text the timer can show, made once, so that the per-frame update makes none.
    private string[] _timerTexts = [];

    /// <summary>
    /// The whole seconds of <paramref name="remain"/>, then the hundredths at half size, both
    /// truncated: 9.99 s reads "9&lt;size=50%&gt;.99&lt;/size&gt;".
    /// </summary>
    public static string FormatTimer(float remain)
    {
        int hundredths = Hundredths(remain);
        return FormatHundredths(hundredths);
    }

    private static int Hundredths(double remain) => (int)Math.Floor(remain * 100.0 + HundredthsSlack);

    private static string FormatHundredths(int hundredths) =>
        (hundredths / 100).ToString(CultureInfo.InvariantCulture) + "<size=50%>."
        + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture) + "</size>";

    private void PrepareTimerTexts()
    {
        int needed = (int)Math.Min(MaxKeptTimerTexts, Math.Ceiling(GameParams.BombTime * 100.0) + 2);
        if (_timerTexts.Length >= needed)
            return;
        _timerTexts = new string[needed];
        for (int i = 0; i < needed; i++)
            _timerTexts[i] = FormatHundredths(i);
    }

    private void UpdateTimerText()
    {
        if (_timerText is not { IsDestroyed: false } label)
            return;
        double remain = _boomTime - Now;
        if (_boomTime <= 0 || remain < 0)
        {
            label.Text = NO_TIMER_TEXT;
            return;
        }
        int hundredths = Hundredths(remain);
        label.Text = hundredths < _timerTexts.Length ? _timerTexts[hundredths] : FormatHundredths(hundredths);
    }
}
