namespace HexGame.Engine.Text;

/// <summary>
/// A small form of the bidirectional algorithm: enough for Arabic mixed with Latin words and numbers.
/// Strong letters fix their direction, digits read left to right, neutrals take the direction shared by their
/// neighbours (else the paragraph's), and a paragraph is right to left when its first strong letter is.
/// </summary>
internal static class Bidi
{
    const byte Neutral = 0;
    const byte Ltr = 1;
    const byte Rtl = 2;
    const byte Number = 3;

    /// <summary>Fills one embedding level per UTF-16 unit (0, 1 or 2) and returns whether the paragraph is right to left.</summary>
    public static bool Resolve(ReadOnlySpan<char> text, Span<byte> levels)
    {
        Span<byte> types = levels;
        bool rtl = false;
        bool foundStrong = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            int length = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                length = 2;
            }
            byte type = TextRules.IsStrongRtl(cp) ? Rtl : TextRules.IsDigit(cp) ? Number : TextRules.IsStrongLtr(cp) ? Ltr : Neutral;
            if (!foundStrong && type is Ltr or Rtl)
            {
                foundStrong = true;
                rtl = type == Rtl;
            }
            types[i] = type;
            if (length == 2)
                types[++i] = type;
        }

        // One separator between two digits belongs to the number ("0/1", "1,000", "12:30"), so the number reads left
        // to right as a whole instead of its parts swapping sides in a right-to-left paragraph.
        for (int i = 1; i + 1 < types.Length; i++)
        {
            if (types[i] == Neutral && IsNumberSeparator(text[i]) && types[i - 1] == Number && types[i + 1] == Number)
                types[i] = Number;
        }

        // Numbers after left-to-right letters (or at the start of a left-to-right paragraph) are plain left-to-right text.
        byte lastStrong = rtl ? Rtl : Ltr;
        for (int i = 0; i < types.Length; i++)
        {
            if (types[i] is Ltr or Rtl)
                lastStrong = types[i];
            else if (types[i] == Number && lastStrong == Ltr)
                types[i] = Ltr;
        }

        byte paragraph = rtl ? Rtl : Ltr;
        for (int i = 0; i < types.Length;)
        {
            if (types[i] != Neutral)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < types.Length && types[end] == Neutral)
                end++;
            // Numbers count as right to left on the neutrals around them.
            byte before = i == 0 ? paragraph : types[i - 1] == Ltr ? Ltr : Rtl;
            byte after = end == types.Length ? paragraph : types[end] == Ltr ? Ltr : Rtl;
            byte resolved = before == after ? before : paragraph;
            for (int k = i; k < end; k++)
                types[k] = resolved;
            i = end;
        }

        for (int i = 0; i < types.Length; i++)
        {
            levels[i] = (rtl, types[i]) switch
            {
                (false, Ltr) => 0,
                (false, Rtl) => 1,
                (false, _) => 2,
                (true, Rtl) => 1,
                _ => 2,
            };
        }
        return rtl;
    }

    static bool IsNumberSeparator(char c) => c is '/' or ',' or '.' or ':' or '\u00A0' or '\u066B' or '\u066C';

    /// <summary>
    /// Visual order of a line's pieces from their levels: from the highest level down to the lowest odd one,
    /// every stretch at that level or above is reversed.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (int i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            if (levels[i] > highest)
                highest = levels[i];
            if ((levels[i] & 1) == 1 && levels[i] < lowestOdd)
                lowestOdd = levels[i];
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int i = 0; i < levels.Length;)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }
                int end = i;
                while (end < levels.Length && levels[order[end]] >= level)
                    end++;
                order[i..end].Reverse();
                i = end;
            }
        }
    }
}
