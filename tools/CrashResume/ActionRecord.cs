using System.Text.Json;
using HexGame.Autoplay;

namespace HexGame.CrashResume;

/// <summary>One "bot-action" line: what the player saw as done, with the saved keys as they stood after it.</summary>
public sealed record ActionRecord(int N, string Mode, string Kind, IReadOnlyDictionary<string, string> Keys)
{
    /// <summary>The record of a "bot-action" line, or null for any other line (or a line cut short by the kill).</summary>
    public static ActionRecord? Parse(string line)
    {
        if (!line.StartsWith(ActionLine.Prefix, StringComparison.Ordinal))
            return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(line.AsMemory(ActionLine.Prefix.Length));
            JsonElement root = doc.RootElement;
            var keys = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty p in root.GetProperty("keys").EnumerateObject())
                keys[p.Name] = p.Value.GetString() ?? "";
            return new ActionRecord(root.GetProperty("n").GetInt32(), root.GetProperty("mode").GetString() ?? "",
                root.GetProperty("kind").GetString() ?? "", keys);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
