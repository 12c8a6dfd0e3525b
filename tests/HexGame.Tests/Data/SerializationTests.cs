/*
 * Pins the saved form of a dictionary: ToJson writes a keys list and a values list matched by
 * position, and TryParse reads them back or returns false with a message. Lists of unequal length
 * still load, paired up to the shorter one. Syntax errors, wrong types, null lists and repeated
 * keys are refused.
 */
using HexGame.Data;

namespace HexGame.Tests.Data;

public sealed class SerializationTests
{
    [Fact]
    public void Board_is_saved_as_keys_and_values_in_dictionary_order_without_white_space()
    {
        var board = new Dictionary<int, UnitData> { [12] = new UnitData(1, 3), [13] = new UnitData(0, 0) };

        string text = Serialization<int, UnitData>.ToJson(board);

        Assert.Equal("""{"keys":[12,13],"values":[{"_Status":1,"_ColorIndex":3},{"_Status":0,"_ColorIndex":0}]}""", text);
    }

    /// <summary>
    /// Keys 4, 9, 2 are out of order on purpose: sorting them on load or save would change the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[],\"values\":[]}")]
    [InlineData("{\"keys\":[4,9,2],\"values\":[40,90,20]}")]
    [InlineData("{\"keys\":[-1,0],\"values\":[2147483647,-2147483648]}")]
    public void Int_dictionary_text_round_trips_unchanged(string text)
    {
        Assert.True(Serialization<int, int>.TryParse(text, out Dictionary<int, int>? parsed, out string error), error);
        Assert.Equal(text, Serialization<int, int>.ToJson(parsed));
    }

    [Fact]
    public void Empty_dictionary_saves_as_empty_lists_and_loads_empty()
    {
        string text = Serialization<int, UnitData>.ToJson(new Dictionary<int, UnitData>());

        Assert.Equal("""{"keys":[],"values":[]}""", text);
        Assert.True(Serialization<int, UnitData>.TryParse(text, out var parsed, out _));
        Assert.Empty(parsed);
    }

    /// <summary>
    /// Pairing goes by position: keys 1, 2, 3 with values 10, 20 load as 1 to 10 and 2 to 20, and
    /// key 3 is dropped. An absent list counts as empty, and an unknown member such as extra is
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":[1,2,3],"values":[10,20]}""", new[] { 1, 2 }, new[] { 10, 20 })]
    [InlineData("""{"keys":[1],"values":[10,20,30]}""", new[] { 1 }, new[] { 10 })]
    [InlineData("""{"values":[10]}""", new int[0], new int[0])]
    [InlineData("""{"keys":[5],"values":[50],"extra":true}""", new[] { 5 }, new[] { 50 })]
    public void Surplus_entries_of_the_longer_list_are_ignored(string text, int[] keys, int[] values)
    {
        Assert.True(Serialization<int, int>.TryParse(text, out var parsed, out string error), error);
        Assert.Equal(keys, parsed.Keys);
        Assert.Equal(values, parsed.Values);
    }

    /// <summary>
    /// An explicit null list is refused although an absent one loads as empty. 9999999999 is above
    /// int.MaxValue (2147483647), and keys 1, 1 would need two entries under one key.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"keys\":[1,2],\"values\":[1,")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"keys\":null,\"values\":[]}")]
    [InlineData("{\"keys\":[1],\"values\":null}")]
    [InlineData("{\"keys\":[\"a\"],\"values\":[1]}")]
    [InlineData("{\"keys\":[1.5],\"values\":[1]}")]
    [InlineData("{\"keys\":[9999999999],\"values\":[1]}")]
    [InlineData("{\"keys\":[1,1],\"values\":[1,2]}")]
    [InlineData("{\"keys\":[1],\"values\":[1]} trailing")]
    public void Damaged_text_is_refused(string text)
    {
        Assert.False(Serialization<int, int>.TryParse(text, out _, out string error));
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// These texts are well-formed JSON with lists of equal length, so the refusal has to come from
    /// the element: null, a number instead of an object, or a string instead of a number.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[1],\"values\":[null]}")]
    [InlineData("{\"keys\":[1],\"values\":[3]}")]
    [InlineData("{\"keys\":[1],\"values\":[{\"_Status\":\"x\"}]}")]
    public void Damaged_board_text_is_refused(string text)
    {
        Assert.False(Serialization<int, UnitData>.TryParse(text, out _, out _));
    }
}
