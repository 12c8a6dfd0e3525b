/*
 * Compares the text from SavedBoardText.Format and TaskSaveText.Write with what
 * Serialization.ToJson gives for the same dictionary. Both also take the previously saved string
 * and must return that same instance while the contents are unchanged. Board cases are flat int
 * arrays that Board turns into dictionaries.
 */
using HexGame.Data;
using TaskStatus = HexGame.Progression.Tasks.TaskStatus;
using TaskSaveText = HexGame.Progression.Tasks.TaskSaveText;

namespace HexGame.Tests.Data;

public sealed class SavedTextTests
{
    /// <summary>
    /// Array lengths must be multiples of three, because Board reads i + 1 and i + 2 unchecked. The
    /// last case sends the int extremes through number formatting.
    /// </summary>
    public static TheoryData<int[]> Boards => new()
    {
        // index, status, colour triples
        new int[0],
        new[] { 12, 1, 3, 13, 0, 0 },
        new[] { 80, -1, -1, 0, 9, 1, 40, 2, -1 },
        new[] { -5, int.MinValue, int.MaxValue, int.MaxValue, 7, -2147483647 },
    };

    static Dictionary<int, UnitData> Board(int[] triples)
    {
        var board = new Dictionary<int, UnitData>();
        for (int i = 0; i < triples.Length; i += 3)
            board.Add(triples[i], new UnitData(triples[i + 1], triples[i + 2]));
        return board;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Text_is_the_serialisers_character_for_character(int[] triples)
    {
        Dictionary<int, UnitData> board = Board(triples);

        Assert.Equal(Serialization<int, UnitData>.ToJson(board), SavedBoardText.Format(board, previous: null));
    }

    [Fact]
    public void A_full_hex_board_longer_than_the_first_buffer_is_written_whole()
    {
        // A value takes at least 30 characters, so the 200 values alone pass 6000.
        var board = new Dictionary<int, UnitData>();
        for (int i = 0; i < 200; i++)
            board.Add(i * 1000, new UnitData(-1 - i, i));

        Assert.Equal(Serialization<int, UnitData>.ToJson(board), SavedBoardText.Format(board, previous: null));
    }

    [Fact]
    public void An_unchanged_board_gives_back_the_saved_string_and_a_changed_one_a_new_text()
    {
        Dictionary<int, UnitData> board = Board([3, 1, 2, 4, -1, -1]);
        string saved = SavedBoardText.Format(board, previous: null);

        // Equal characters in a separate instance: Assert.Same then proves that the argument
        // itself comes back, not a string remembered from the first call.
        string reread = new(saved.AsSpan());

        Assert.Same(reread, SavedBoardText.Format(board, reread));
        // The cell is changed in place in the same dictionary, so change has to be detected from
        // contents.
        board[4].SetValue(0, 5);
        string changed = SavedBoardText.Format(board, saved);
        Assert.NotEqual(saved, changed);
        Assert.Equal(Serialization<int, UnitData>.ToJson(board), changed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(70)]
    public void Task_text_is_the_serialisers_character_for_character(int tasks)
    {
        var status = new Dictionary<int, TaskStatus>();
        // Keys run -3, 4, 11 and on, and _Claimed alternates, so 70 tasks cover both signs and
        // both booleans.
        for (int i = 0; i < tasks; i++)
            status.Add(i * 7 - 3, new TaskStatus { _ID = i, _Parms = -i, _Sum = i * 1000, _Claimed = i % 2 == 1, _Time = int.MaxValue - i });

        string text = TaskSaveText.Write(status, previous: null);

        Assert.Equal(Serialization<int, TaskStatus>.ToJson(status), text);
        Assert.Same(text, TaskSaveText.Write(status, text));
    }
}
