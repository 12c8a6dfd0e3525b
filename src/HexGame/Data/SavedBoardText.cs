using static HexGame.Data.SavedTextBuffer;

namespace HexGame.Data;

/// <summary>
/// A board's saved text, {"keys":[...],"values":[{"_Status":s,"_ColorIndex":c},...]}, character for character as
/// <see cref="Serialization{TKey,TValue}"/> writes it, but built without the serialiser's garbage: a board saved
/// again unchanged allocates nothing, a changed one only its string.
/// </summary>
public static class SavedBoardText
{
    /// <summary><paramref name="previous"/> itself when the board's text equals it, else a new string of the text.</summary>
    public static string Format(Dictionary<int, UnitData> board, string? previous)
    {
        Start();
        Append("{\"keys\":[");
        bool first = true;
        foreach (KeyValuePair<int, UnitData> pair in board)
        {
            if (!first)
                Append(",");
            first = false;
            Append(pair.Key);
        }
        Append("],\"values\":[");
        first = true;
        foreach (KeyValuePair<int, UnitData> pair in board)
        {
            if (!first)
                Append(",");
            first = false;
            UnitData? cell = pair.Value;
            if (cell == null)
            {
                Append("null");
                continue;
            }
            Append("{\"_Status\":");
            Append(cell._Status);
            Append(",\"_ColorIndex\":");
            Append(cell._ColorIndex);
            Append("}");
        }
        Append("]}");
        return Finish(previous);
    }
}
