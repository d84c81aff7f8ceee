using System.Globalization;

namespace orvel.core.Utils;

public static class TextUtils
{
    /// <summary>1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st; zero and negatives stay bare.</summary>
    public static string ToOrdinal(int num)
    {
        string text = num.ToString(CultureInfo.InvariantCulture);
        if (num <= 0)
            return text;
        switch (num % 100)
        {
            case 11:
            case 12:
            case 13:
                return text + "th";
        }
        return (num % 10) switch
        {
            1 => text + "st",
            2 => text + "nd",
            3 => text + "rd",
            _ => text + "th",
        };
    }
}
