using System.Diagnostics.CodeAnalysis;

namespace HexGame.Data;

/// <summary>A store that lives in memory: the default before a platform store is opened, and the tests' store.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, string> _strings = new();

    /// <summary>Number of <see cref="Write"/> calls that had something to write.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Keys of the most recent write, integers first, in the order handed over.</summary>
    public List<string> LastBatch { get; } = new();

    public bool HasUnsavedChanges => false;

    public IReadOnlyDictionary<string, int> Ints => _ints;

    public IReadOnlyDictionary<string, string> Strings => _strings;

    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => _strings.TryGetValue(key, out value);

    public bool Write(IReadOnlyList<DataKeyInt> ints, IReadOnlyList<DataKeyString> strings)
    {
        if (ints.Count + strings.Count == 0)
            return true;
        WriteCount++;
        LastBatch.Clear();
        for (int i = 0; i < ints.Count; i++)
        {
            _ints[ints[i].key] = ints[i].value;
            LastBatch.Add(ints[i].key);
        }
        for (int i = 0; i < strings.Count; i++)
        {
            _strings[strings[i].key] = strings[i].value;
            LastBatch.Add(strings[i].key);
        }
        return true;
    }

    public bool Delete(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
        return true;
    }

    public void Dispose() { }
}
