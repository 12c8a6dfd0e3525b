/*
 * Converts a dictionary to and from JSON by way of two parallel lists. ToJson wraps the
 * dictionary, and the serializer's callback fills the lists just before they are written. TryParse
 * runs the other way: the callback rebuilds the dictionary from the lists, and the JsonException
 * it throws on damaged content comes back as false with a reason. SavedBoardText writes the same
 * text by hand for boards, so the two must change together.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HexGame.Data;

/// <summary>
/// A dictionary saved as one JSON text, {"keys":[...],"values":[...]}, with <c>keys[i]</c> belonging to <c>values[i]</c>.
/// </summary>
public sealed class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    /// <summary>
    /// A static in a generic type exists once per TKey and TValue pair, so each pair looks up its
    /// own metadata.
    /// </summary>
    static JsonTypeInfo<Serialization<TKey, TValue>>? _typeInfo;

    [JsonInclude]
    public List<TKey> keys = new();

    [JsonInclude]
    public List<TValue> values = new();

    [JsonIgnore]
    public Dictionary<TKey, TValue> target;

    [JsonConstructor]
    public Serialization() => target = new Dictionary<TKey, TValue>();

    /// <summary>
    /// Keeps the caller's dictionary itself, not a copy; its entries are read only when
    /// serialization starts.
    /// </summary>
    public Serialization(Dictionary<TKey, TValue> target) => this.target = target;

    static JsonTypeInfo<Serialization<TKey, TValue>> TypeInfo =>
        _typeInfo ??= (JsonTypeInfo<Serialization<TKey, TValue>>)DataJson.Options.GetTypeInfo(typeof(Serialization<TKey, TValue>));

    public Dictionary<TKey, TValue> ToDictionary() => target;

    public void OnBeforeSerialize()
    {
        // Keys and Values enumerate an unmodified dictionary in the same order, which is what
        // pairs keys[i] with values[i].
        keys = new List<TKey>(target.Keys);
        values = new List<TValue>(target.Values);
    }

    public void OnAfterDeserialize()
    {
        // A damaged text can hold nulls or repeated keys; refuse it whole rather than restore half a board.
        if (keys == null || values == null)
            throw new JsonException("keys or values missing");
        int n = Math.Min(keys.Count, values.Count);
        target = new Dictionary<TKey, TValue>(n);
        for (int i = 0; i < n; i++)
        {
            if (values[i] == null)
                throw new JsonException($"value {i} is null");
            if (!target.TryAdd(keys[i], values[i]))
                throw new JsonException($"key {keys[i]} appears twice");
        }
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();

    /// <summary>The saved text of <paramref name="dictionary"/>, without white space.</summary>
    public static string ToJson(Dictionary<TKey, TValue> dictionary) =>
        JsonSerializer.Serialize(new Serialization<TKey, TValue>(dictionary), TypeInfo);

    /// <summary>Parses a saved text; false with the reason when it is not one.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out Dictionary<TKey, TValue>? dictionary, out string error)
    {
        try
        {
            // OnAfterDeserialize has already run when this returns, so target is filled.
            Serialization<TKey, TValue>? wrapper = JsonSerializer.Deserialize(text, TypeInfo);
            // The JSON text null parses without an exception and gives no wrapper.
            if (wrapper == null)
            {
                dictionary = null;
                error = "null";
                return false;
            }
            dictionary = wrapper.ToDictionary();
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            dictionary = null;
            error = e.Message;
            return false;
        }
    }
}
