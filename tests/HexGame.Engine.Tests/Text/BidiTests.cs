/*
 * Checks text of mixed direction at two depths. The upper tests lay out whole strings through
 * TestFonts and judge where the glyphs land, using each glyph's Cluster, an index into the
 * layout's plain text, to tie a screen position back to a character. The last two call Bidi
 * directly with bare arrays: Resolve gives every character a level, and Reorder turns the levels
 * of pieces into a drawing order.
 */
using System.Text;
using HexGame.Engine.Text;

namespace HexGame.Engine.Tests.Text;

public class BidiTests
{
    /// <summary>The characters in the order they appear on screen, left to right.</summary>
    static string Visual(TextLayout layout)
    {
        var glyphs = TestFonts.Glyphs(layout);
        // Sorting by X makes the result independent of the order in which the layout hands out its
        // glyphs.
        glyphs.Sort((a, b) => a.X.CompareTo(b.X));
        var visual = new StringBuilder();
        int previous = -1;
        foreach (var g in glyphs)
        {
            // Neighbouring glyphs of one cluster count once, so a character drawn with several
            // glyphs is written a single time. The starting value of -1 equals no text index, so
            // the first glyph passes.
            if (g.Cluster != previous)
                visual.Append(layout.PlainText[g.Cluster]);
            previous = g.Cluster;
        }
        return visual.ToString();
    }

    /// <summary>
    /// Expected strings are stored in screen order, though an editor that applies bidi itself may
    /// show them otherwise. The bracket row starts with ')' because Visual returns source
    /// characters, not the shapes drawn for them.
    /// </summary>
    [Theory]
    [InlineData("abc 123", "abc 123")]
    [InlineData("فقط 12 نقطة", "ةطقن 12 طقف")]
    [InlineData("12 فقط", "طقف 12")]
    [InlineData("Score: 12 فقط", "Score: 12 طقف")]
    [InlineData("فقط abc def", "abc def طقف")]
    [InlineData("فقط abc def!", "!abc def طقف")]
    [InlineData("(فقط)", ")طقف(")]
    [InlineData("اليوم 3", "3 مويلا")]
    // A number with one separator inside stays one left-to-right number; spaced apart, they are two.
    [InlineData("فقط 4/5", "4/5 طقف")]
    [InlineData("الرائد 0/1", "0/1 دئارلا")]
    [InlineData("فقط 1,000 نقطة", "ةطقن 1,000 طقف")]
    [InlineData("فقط 12:30", "12:30 طقف")]
    [InlineData("فقط 4 / 5", "5 / 4 طقف")]
    public void Runs_are_ordered_by_direction_with_digits_left_to_right(string text, string expected)
    {
        using var layout = TestFonts.Layout(text);

        Assert.Equal(expected, Visual(layout));
    }

    /// <summary>
    /// Digits and punctuation do not decide: "12 فقط" is right to left because its first letter is
    /// Arabic, while "12 !" has no letter and falls back to left to right, as empty text does.
    /// </summary>
    [Theory]
    [InlineData("فقط 12", true)]
    [InlineData("12 فقط", true)]
    [InlineData("Score فقط", false)]
    [InlineData("12 !", false)]
    [InlineData("", false)]
    public void A_paragraph_reads_right_to_left_when_its_first_letter_does(string text, bool rtl)
    {
        using var layout = TestFonts.Layout(text);

        Assert.Equal(rtl, layout.IsRightToLeft);
    }

    [Fact]
    public void Arabic_comes_out_joined_and_right_to_left()
    {
        const string word = "عربي";
        using var layout = TestFonts.Layout(word);
        var glyphs = TestFonts.Glyphs(layout);
        // Cluster order is reading order, so glyphs[i] belongs to word[i] in the checks below.
        glyphs.Sort((a, b) => a.Cluster.CompareTo(b.Cluster));
        var arabic = TestFonts.Library.Face(TestFonts.Library.FaceFor(word[0], -1));

        Assert.Equal(word.Length, glyphs.Count);
        // GetGlyph maps a lone character to its unjoined glyph; a different glyph in the layout
        // shows that shaping chose a joined form.
        for (int i = 0; i < word.Length; i++)
            Assert.NotEqual(arabic.Regular.GetGlyph(word[i]), glyphs[i].Glyph);
        for (int i = 1; i < glyphs.Count; i++)
            Assert.True(glyphs[i].X < glyphs[i - 1].X, $"glyph {i} at {glyphs[i].X} is not left of glyph {i - 1} at {glyphs[i - 1].X}");
    }

    [Fact]
    public void Mixed_arabic_keeps_the_number_in_reading_order_between_its_words()
    {
        const string text = "فقط 12 نقطة";
        using var layout = TestFonts.Layout(text);
        var glyphs = TestFonts.Glyphs(layout);
        float X(int index) => glyphs.Find(g => g.Cluster == index).X;

        // Indices count characters of the source: 0 to 2 are the first word, 4 and 5 the digits,
        // and 7 starts the last word.
        Assert.True(X(4) < X(5), "1 stands left of 2");
        Assert.True(X(0) > X(5), "the first word is right of the number");
        Assert.True(X(7) < X(4), "the last word is left of the number");
    }

    /// <summary>
    /// Even levels read left to right, odd ones right to left. In "ab فق 12" the first space stands
    /// between 0 and 1 and takes the paragraph's 0, the second lies between Arabic and a number and
    /// takes 1, and the digits get 2. In "12 ab" the digits stay at 0.
    /// </summary>
    [Theory]
    [InlineData("abc", false, new byte[] { 0, 0, 0 })]
    [InlineData("ab فق", false, new byte[] { 0, 0, 0, 1, 1 })]
    [InlineData("فق ab", true, new byte[] { 1, 1, 1, 2, 2 })]
    [InlineData("فق 12 ق", true, new byte[] { 1, 1, 1, 2, 2, 1, 1 })]
    [InlineData("ab فق 12", false, new byte[] { 0, 0, 0, 1, 1, 1, 2, 2 })]
    [InlineData("12 ab", false, new byte[] { 0, 0, 0, 0, 0 })]
    [InlineData("", false, new byte[0])]
    [InlineData("!? ", false, new byte[] { 0, 0, 0 })]
    public void Levels_follow_the_first_strong_letter_and_the_neighbours_of_neutrals(string text, bool rtl, byte[] levels)
    {
        var resolved = new byte[text.Length];

        Assert.Equal(rtl, Bidi.Resolve(text, resolved));
        Assert.Equal(levels, resolved);
    }

    /// <summary>
    /// For levels 1,2,2,1 the run at level 2 is reversed first, giving 0,2,1,3, then everything at
    /// level 1 or above, giving 3,1,2,0. The inner pair is turned twice and so keeps its reading
    /// order.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 2, 2, 1 }, new[] { 3, 1, 2, 0 })]
    [InlineData(new byte[] { 2, 2 }, new[] { 0, 1 })]
    [InlineData(new byte[] { 0, 1, 2, 1 }, new[] { 0, 3, 2, 1 })]
    public void Pieces_reverse_from_the_highest_level_down(byte[] levels, int[] expected)
    {
        var order = new int[levels.Length];

        Bidi.Reorder(levels, order);

        Assert.Equal(expected, order);
    }
}
