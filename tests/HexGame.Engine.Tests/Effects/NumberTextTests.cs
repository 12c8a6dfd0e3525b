/*
 * Checks NumberText, which writes integers as decimal text into a caller's buffer or returns them
 * as strings, keeping some of those strings for reuse. The tests cover the digits themselves, then
 * which values come back as the same string, and last how the cache stays bounded. The cache is
 * static and shared by the tests, so they check upper limits and results, not exact cache
 * contents.
 */
using HexGame.Engine.Core;

namespace HexGame.Engine.Tests.Effects;

// Lives beside the effects because floating score texts are its users.
public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(10, "10")]
    [InlineData(-1, "-1")]
    [InlineData(-10, "-10")]
    [InlineData(1_234_567, "1234567")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Format_writes_decimal_with_sign(int value, string expected)
    {
        // MaxLength must be at least 11, the length of "-2147483648". The returned length says how
        // much of the buffer was written.
        Span<char> buffer = stackalloc char[NumberText.MaxLength];
        int length = NumberText.Format(value, buffer);

        Assert.Equal(expected, new string(buffer[..length]));
        Assert.Equal(expected, NumberText.Get(value));
    }

    [Theory]
    [InlineData(100, 2)]
    [InlineData(-5, 1)]
    [InlineData(0, 0)]
    public void Format_refuses_a_destination_too_short(int value, int room)
    {
        // Each room is one character short: 100 needs three, -5 needs two with its sign, and 0
        // still needs one.
        char[] buffer = new char[room];
        Assert.Throws<ArgumentException>(() => NumberText.Format(value, buffer));
    }

    [Theory]
    [InlineData(NumberText.CacheMin, true)]
    [InlineData(0, true)]
    [InlineData(NumberText.CacheMax, true)]
    [InlineData(NumberText.CacheMin - 1, false)]
    [InlineData(NumberText.CacheMax + 1, false)]
    public void Values_in_the_cache_range_come_back_as_the_same_string(int value, bool cached)
    {
        string first = NumberText.Get("+", value);

        // The text must be right outside the cache range too; there only the reuse of the string
        // is given up.
        Assert.Equal("+" + value, first);
        Assert.Equal(cached, ReferenceEquals(first, NumberText.Get("+", value)));
    }

    [Fact]
    public void Prefixes_keep_separate_texts()
    {
        // The same number is asked for under several prefixes, so a cache keyed by value alone
        // would return "x3" for "+3".
        Assert.Equal("x3", NumberText.Get("x", 3));
        Assert.Equal("+3", NumberText.Get("+", 3));
        Assert.Equal("3", NumberText.Get(3));
        Assert.Equal("-3", NumberText.Get("", -3));
    }

    // A score counter tweens through every value up to the score; game after game that passed every number up to
    // the best score, and each one stayed cached for good.
    [Fact]
    public void A_counter_rolling_through_many_scores_holds_one_table_of_texts_per_prefix()
    {
        for (int value = 0; value <= NumberText.CacheMax; value++)
            Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), NumberText.Get(value));

        // The limit is the number of prefixes kept times the slots of each, however many values
        // were asked for.
        Assert.InRange(NumberText.CachedCount, 0, NumberText.MaxCachedPrefixes * NumberText.SlotsPerPrefix);
    }

    [Fact]
    public void A_value_sharing_a_slot_with_another_gets_its_own_text()
    {
        Assert.Equal("#5", NumberText.Get("#", 5));
        // A value one table length further on competes for the slot of 5. Asking for 5 again
        // afterwards shows that a slot's text is checked against its value before it is returned.
        Assert.Equal("#" + (5 + NumberText.SlotsPerPrefix), NumberText.Get("#", 5 + NumberText.SlotsPerPrefix));
        Assert.Equal("#5", NumberText.Get("#", 5));
    }
}
