namespace Engine.UI;

/// <summary>Chinese and Japanese lines may break between any two characters, except before closing punctuation.</summary>
internal static class CjkBreaks
{
    public static bool BreaksAround(int codePoint) =>
        codePoint is >= 0x2E80 and <= 0x9FFF   // radicals, punctuation, kana, unified ideographs
            or >= 0xAC00 and <= 0xD7AF         // Hangul syllables
            or >= 0xF900 and <= 0xFAFF         // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF         // full-width forms
            or >= 0x20000 and <= 0x3FFFF;      // ideograph extensions

    /// <summary>Characters that must not begin a line, so they stay with the one before.</summary>
    public static bool NoBreakBefore(int codePoint) => codePoint switch
    {
        0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B => true, // 、。，．！？：；
        0x300D or 0x300F or 0x3011 or 0xFF09 or 0x3009 or 0x300B or 0x30FC => true,          // 」』】）〉》ー
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 => true, // small kana
        0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 => true,
        _ => false,
    };
}
