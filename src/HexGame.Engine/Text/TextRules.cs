namespace HexGame.Engine.Text;

/// <summary>Character classes for direction and line breaking.</summary>
internal static class TextRules
{
    /// <summary>Han ideographs, kana and Hangul: lines may break between any two of them.</summary>
    public static bool IsCjk(int cp) =>
        cp >= 0x4E00 && cp <= 0x9FFF || cp >= 0x3400 && cp <= 0x4DBF || cp >= 0xF900 && cp <= 0xFAFF
        || cp >= 0x3040 && cp <= 0x30FF || cp >= 0x31F0 && cp <= 0x31FF || cp >= 0xAC00 && cp <= 0xD7AF
        || cp >= 0x1100 && cp <= 0x11FF || cp >= 0x3130 && cp <= 0x318F || cp >= 0x20000 && cp <= 0x3FFFF;

    /// <summary>Hangul syllables and jamo: Korean wraps at spaces like a Latin script, so its lines are not balanced.</summary>
    public static bool IsHangul(int cp) => cp >= 0xAC00 && cp <= 0xD7AF || cp >= 0x1100 && cp <= 0x11FF || cp >= 0x3130 && cp <= 0x318F;

    /// <summary>Strong right-to-left letters (Hebrew, Arabic and their presentation forms).</summary>
    public static bool IsStrongRtl(int cp)
    {
        if (cp >= 0x0660 && cp <= 0x0669 || cp >= 0x06F0 && cp <= 0x06F9 || cp == 0x060C || cp == 0x066B || cp == 0x066C)
            return false;
        return cp >= 0x0590 && cp <= 0x08FF || cp >= 0xFB1D && cp <= 0xFDFF || cp >= 0xFE70 && cp <= 0xFEFE
            || cp >= 0x10800 && cp <= 0x10FFF || cp >= 0x1E800 && cp <= 0x1EFFF;
    }

    /// <summary>Digits written left to right in any paragraph: ASCII, full-width and Arabic-Indic.</summary>
    public static bool IsDigit(int cp) =>
        cp >= '0' && cp <= '9' || cp >= 0xFF10 && cp <= 0xFF19 || cp >= 0x0660 && cp <= 0x0669 || cp >= 0x06F0 && cp <= 0x06F9;

    /// <summary>Letters of left-to-right scripts, and everything else that is neither neutral nor right-to-left.</summary>
    public static bool IsStrongLtr(int cp)
    {
        if (IsStrongRtl(cp) || IsDigit(cp))
            return false;
        if (cp >= 0x10000)
            return true;
        var category = char.GetUnicodeCategory((char)cp);
        return category is System.Globalization.UnicodeCategory.UppercaseLetter
            or System.Globalization.UnicodeCategory.LowercaseLetter
            or System.Globalization.UnicodeCategory.TitlecaseLetter
            or System.Globalization.UnicodeCategory.ModifierLetter
            or System.Globalization.UnicodeCategory.OtherLetter
            or System.Globalization.UnicodeCategory.LetterNumber
            or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.OtherNumber;
    }

    /// <summary>A space a line may break after; no-break spaces are left out.</summary>
    public static bool IsBreakSpace(int cp) =>
        cp == ' ' || cp == '\t' || cp == 0x3000 || cp >= 0x2000 && cp <= 0x200A && cp != 0x2007 || cp == 0x205F || cp == 0x1680;

    /// <summary>Closing punctuation and small kana, which must not start a line.</summary>
    public static bool IsNoStart(int cp) => cp switch
    {
        '!' or ')' or ',' or '.' or ':' or ';' or '?' or ']' or '}' or '%' => true,
        0x00BB or 0x2019 or 0x201D or 0x2026 or 0x2025 or 0x203A or 0x203C or 0x2047 or 0x2048 or 0x2049 => true,
        0x3001 or 0x3002 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 or 0x301B => true,
        0x301C or 0x30FC or 0x30FB or 0x309D or 0x309E or 0x30FD or 0x30FE or 0x3005 => true,
        0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E => true,
        0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6 => true,
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D or 0xFF60 or 0xFF61 or 0xFF64 => true,
        _ => false,
    };

    /// <summary>Opening punctuation, which must not end a line.</summary>
    public static bool IsNoEnd(int cp) => cp switch
    {
        '(' or '[' or '{' or 0x00AB or 0x2018 or 0x201C or 0x2039 => true,
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0x301A => true,
        0xFF08 or 0xFF3B or 0xFF5B or 0xFF5F => true,
        _ => false,
    };

    /// <summary>CJK punctuation breaks like the ideographs it sits between.</summary>
    /// <summary>Katakana letters and the long-vowel mark: a katakana word (a loanword) is not split across lines.</summary>
    public static bool IsKatakana(int cp) => cp >= 0x30A1 && cp <= 0x30FA || cp == 0x30FC || cp >= 0x31F0 && cp <= 0x31FF;

    /// <summary>Punctuation that ends a clause (、。，！？): the natural place for a CJK line to end.</summary>
    public static bool IsClauseEnd(int cp) => cp is 0x3001 or 0x3002 or 0xFF0C or 0xFF01 or 0xFF1F or 0xFF0E or 0xFF1B or 0xFF1A;

    public static bool IsCjkPunctuation(int cp) => cp >= 0x3000 && cp <= 0x303F || cp >= 0xFF00 && cp <= 0xFF65;
}
