using HexGame.Engine.Core;

namespace HexGame.Data;

/// <summary>
/// Checked reads of saved values. A value that does not parse or is out of range is logged once with its key and
/// replaced by the default, which is saved back so every later reader sees the same value.
/// </summary>
public static class SavedValue
{
    public static int ReadInt(string key, int fallback, int min, int max)
    {
        int value = PlayerPrefsMgr.GetInt(key, fallback);
        if (value >= min && value <= max)
            return value;
        return Reject(key, value.ToString(), fallback);
    }

    /// <summary>A tray slot: <paramref name="empty"/> or a value in <paramref name="first"/>..<paramref name="last"/>.</summary>
    public static int ReadSlot(string key, int empty, int first, int last)
    {
        int value = PlayerPrefsMgr.GetInt(key, empty);
        if (value == empty || (value >= first && value <= last))
            return value;
        return Reject(key, value.ToString(), empty);
    }

    /// <summary>
    /// A saved dictionary, or null when nothing usable was saved (the caller keeps its own). A text that does not
    /// parse, or an entry <paramref name="isValid"/> refuses, discards the whole text.
    /// </summary>
    public static Dictionary<TKey, TValue>? ReadDictionary<TKey, TValue>(string key, Func<TKey, TValue, bool>? isValid = null)
        where TKey : notnull
    {
        string text = PlayerPrefsMgr.GetString(key);
        if (text.Length == 0)
            return null;
        if (!Serialization<TKey, TValue>.TryParse(text, out Dictionary<TKey, TValue>? dictionary, out string error))
        {
            Log.Warning($"Saved value of \"{key}\" is damaged ({error}); starting it empty");
            PlayerPrefsMgr.SetString(key, "");
            return null;
        }
        if (isValid == null)
            return dictionary;
        // One damaged entry costs that entry, not the whole saved board.
        List<TKey>? bad = null;
        foreach (KeyValuePair<TKey, TValue> pair in dictionary)
        {
            if (!isValid(pair.Key, pair.Value))
                (bad ??= new List<TKey>()).Add(pair.Key);
        }
        if (bad == null)
            return dictionary;
        foreach (TKey k in bad)
            dictionary.Remove(k);
        if (dictionary.Count == 0)
        {
            Log.Warning($"Saved value of \"{key}\" is damaged (entry {bad[0]} out of range); starting it empty");
            PlayerPrefsMgr.SetString(key, "");
            return null;
        }
        Log.Warning($"Saved value of \"{key}\" has {bad.Count} damaged entries (first: {bad[0]}); keeping the other {dictionary.Count}");
        PlayerPrefsMgr.SetString(key, Serialization<TKey, TValue>.ToJson(dictionary));
        return dictionary;
    }

    static int Reject(string key, string value, int fallback)
    {
        Log.Warning($"Saved value of \"{key}\" is out of range ({value}); using {fallback}");
        PlayerPrefsMgr.SetInt(key, fallback);
        return fallback;
    }
}
