using System;
using System.Globalization;

namespace orvel.game.Ui;

/// <summary>
/// The texts of a count-down: the whole seconds, then the hundredths at half size, both
/// truncated; 9.99 s reads "9&lt;size=50%&gt;.99&lt;/size&gt;". The texts of the times a timer
/// can show are made once, so a label updated every frame makes none.
/// </summary>
public sealed class TimerTexts
{
    public const string NoTimer = "--";

    /// <summary>Beyond this many hundredths a text is made when shown rather than kept.</summary>
    private const int MaxKept = 60_000;

    /// <summary>A remaining time of exactly 9.99 s must show 9.99, not the 9.98 its float spelling truncates to.</summary>
    private const double HundredthsSlack = 1e-3;

    private string[] _texts = [];

    public static string Format(double remain) => FormatHundredths(Hundredths(remain));

    /// <summary>Makes the texts of every time up to <paramref name="longestSeconds"/> now, once.</summary>
    public void Prepare(double longestSeconds)
    {
        int needed = (int)Math.Min(MaxKept, Math.Ceiling(longestSeconds * 100.0) + 2);
        if (_texts.Length >= needed)
            return;
        _texts = new string[needed];
        for (int i = 0; i < needed; i++)
            _texts[i] = FormatHundredths(i);
    }

    /// <summary>The text of <paramref name="remain"/> seconds, or <see cref="NoTimer"/> below zero.</summary>
    public string For(double remain)
    {
        if (remain < 0)
            return NoTimer;
        int hundredths = Hundredths(remain);
        return hundredths < _texts.Length ? _texts[hundredths] : FormatHundredths(hundredths);
    }

    private static int Hundredths(double remain) => (int)Math.Floor(remain * 100.0 + HundredthsSlack);

    private static string FormatHundredths(int hundredths) =>
        (hundredths / 100).ToString(CultureInfo.InvariantCulture) + "<size=50%>."
        + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture) + "</size>";
}
