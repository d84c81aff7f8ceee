using System.Globalization;

namespace orvel.core.Utils;

public static class FloatUtils
{
    /// <summary>Parses a float written with either "." or "," as the decimal mark.</summary>
    public static float Parse(string line)
    {
        string separator = CultureInfo.CurrentCulture.NumberFormat.CurrencyDecimalSeparator;
        string normalized = line.Replace(".", separator).Replace(",", separator);
        return float.Parse(normalized, NumberStyles.Float, CultureInfo.CurrentCulture);
    }
}
