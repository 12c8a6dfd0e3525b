/*
 * Stands in for the preference store in tests that count or fail writes. Write updates the
 * readable values and the unsaved ones, logs the batch, and then either stops, if Failing is set,
 * or moves all that is unsaved into the durable dictionaries. Reads therefore see a value at once,
 * while DurableInts and DurableStrings show what a successful write has saved.
 */
using System.Diagnostics.CodeAnalysis;
using HexGame.Data;

namespace HexGame.Tests.Data;

/// <summary>A store that can be told to fail, keeping what it could not save like a real one, and records each batch.</summary>
sealed class CountingStore : IPreferenceStore
{
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, string> _strings = new();
    readonly Dictionary<string, int> _unsavedInts = new();
    readonly Dictionary<string, string> _unsavedStrings = new();

    public bool Failing { get; set; }

    public StoreCondition Condition { get; set; }

    public Dictionary<string, int> DurableInts { get; } = new();

    public Dictionary<string, string> DurableStrings { get; } = new();

    /// <summary>Every attempted write: the keys of the batch handed over.</summary>
    public List<List<string>> Batches { get; } = new();

    public bool HasUnsavedChanges => _unsavedInts.Count + _unsavedStrings.Count > 0;

    /// <summary>
    /// Fills the readable and durable sides together, as if saved earlier, so nothing counts as
    /// unsaved and no batch is recorded.
    /// </summary>
    public void Seed(string key, int value) => _ints[key] = DurableInts[key] = value;

    public void Seed(string key, string value) => _strings[key] = DurableStrings[key] = value;

    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => _strings.TryGetValue(key, out value);

    public bool Write(IReadOnlyList<DataKeyInt> ints, IReadOnlyList<DataKeyString> strings)
    {
        var batch = new List<string>();
        foreach (DataKeyInt r in ints)
        {
            _ints[r.key] = _unsavedInts[r.key] = r.value;
            batch.Add(r.key);
        }
        foreach (DataKeyString r in strings)
        {
            _strings[r.key] = _unsavedStrings[r.key] = r.value;
            batch.Add(r.key);
        }
        // Recorded before the failure check, so failed attempts count too.
        Batches.Add(batch);
        if (Failing)
            return false;
        // Includes leftovers from failed writes, so a later success saves them even if its own
        // lists omit them.
        foreach (var p in _unsavedInts)
            DurableInts[p.Key] = p.Value;
        foreach (var p in _unsavedStrings)
            DurableStrings[p.Key] = p.Value;
        _unsavedInts.Clear();
        _unsavedStrings.Clear();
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
