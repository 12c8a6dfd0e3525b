using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Progression.Tasks;

/// <summary>Writes the saved task progress, and reads it back keeping every readable task of a damaged text.</summary>
static class TaskSaveText
{
    static JsonTypeInfo<TaskStatus>? _statusInfo;

    static JsonTypeInfo<TaskStatus> StatusInfo =>
        _statusInfo ??= (JsonTypeInfo<TaskStatus>)DataJson.Options.GetTypeInfo(typeof(TaskStatus));

    /// <summary>
    /// The saved text of the progress, character for character as <see cref="Serialization{TKey,TValue}"/> writes it
    /// but built without the serialiser's garbage; <paramref name="previous"/> itself when the text equals it, so
    /// progress saved again unchanged allocates nothing.
    /// </summary>
    public static string Write(Dictionary<int, TaskStatus> status, string? previous)
    {
        SavedTextBuffer.Start();
        SavedTextBuffer.Append("{\"keys\":[");
        bool first = true;
        foreach (KeyValuePair<int, TaskStatus> pair in status)
        {
            if (!first)
                SavedTextBuffer.Append(",");
            first = false;
            SavedTextBuffer.Append(pair.Key);
        }
        SavedTextBuffer.Append("],\"values\":[");
        first = true;
        foreach (KeyValuePair<int, TaskStatus> pair in status)
        {
            if (!first)
                SavedTextBuffer.Append(",");
            first = false;
            TaskStatus? task = pair.Value;
            if (task == null)
            {
                SavedTextBuffer.Append("null");
                continue;
            }
            SavedTextBuffer.Append("{\"_ID\":");
            SavedTextBuffer.Append(task._ID);
            SavedTextBuffer.Append(",\"_Parms\":");
            SavedTextBuffer.Append(task._Parms);
            SavedTextBuffer.Append(",\"_Sum\":");
            SavedTextBuffer.Append(task._Sum);
            SavedTextBuffer.Append(",\"_Claimed\":");
            SavedTextBuffer.Append(task._Claimed);
            SavedTextBuffer.Append(",\"_Time\":");
            SavedTextBuffer.Append(task._Time);
            SavedTextBuffer.Append("}");
        }
        SavedTextBuffer.Append("]}");
        return SavedTextBuffer.Finish(previous);
    }

    /// <summary>The saved progress; empty for an empty text, and only the readable pairs (with a log line) for a damaged one.</summary>
    public static Dictionary<int, TaskStatus> Read(string text)
    {
        if (string.IsNullOrEmpty(text))
            return new Dictionary<int, TaskStatus>();
        if (Serialization<int, TaskStatus>.TryParse(text, out Dictionary<int, TaskStatus>? status, out string error))
            return status;
        Dictionary<int, TaskStatus> kept = Salvage(text, out int lost);
        Log.Error($"saved tasks under \"{SaveKeys.Task}\" are damaged ({error}); {kept.Count} tasks kept, {lost} started over");
        return kept;
    }

    static Dictionary<int, TaskStatus> Salvage(string text, out int lost)
    {
        var kept = new Dictionary<int, TaskStatus>();
        lost = 0;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            // Not JSON at all: nothing can be told apart, every task starts over.
            return kept;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("keys", out JsonElement keys) || keys.ValueKind != JsonValueKind.Array
                || !doc.RootElement.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Array)
                return kept;
            int n = Math.Min(keys.GetArrayLength(), values.GetArrayLength());
            lost = Math.Max(keys.GetArrayLength(), values.GetArrayLength()) - n;
            for (int i = 0; i < n; i++)
            {
                if (keys[i].ValueKind == JsonValueKind.Number && keys[i].TryGetInt32(out int id)
                    && TryStatus(values[i], out TaskStatus? one) && kept.TryAdd(id, one))
                    continue;
                lost++;
            }
        }
        return kept;
    }

    static bool TryStatus(JsonElement element, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TaskStatus? status)
    {
        status = null;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        try
        {
            status = element.Deserialize(StatusInfo);
        }
        catch (JsonException)
        {
            return false;
        }
        return status != null;
    }
}
