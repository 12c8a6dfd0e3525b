using System.Diagnostics.CodeAnalysis;

namespace HexGame.Data;

/// <summary>
/// The platform's persistent key/value store: integer and string values under string keys, in two separate
/// namespaces. Everything is read at open; reads are answered from memory.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    bool TryGetInt(string key, out int value);

    bool TryGetString(string key, [NotNullWhen(true)] out string? value);

    /// <summary>
    /// Hands over changed keys; they are readable at once. Returns true when these and every earlier unsaved
    /// change are durable; on false the store keeps them and saves them with its next successful write.
    /// </summary>
    bool Write(IReadOnlyList<DataKeyInt> ints, IReadOnlyList<DataKeyString> strings);

    /// <summary>Removes the key from both namespaces.</summary>
    bool Delete(string key);

    /// <summary>True while some handed-over change has not reached durable storage.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>
    /// True when the key was in the store with a value of the wrong kind (NULL, text for an integer, past 32 bits):
    /// the store has already logged it and reads answer as if it were missing, so the reader writes its default back.
    /// </summary>
    bool IsDamaged(string key) => false;

    /// <summary>What the player should be told about the saves; changes when writing fails or works again.</summary>
    StoreCondition Condition => StoreCondition.Healthy;
}
