using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace HexGame.Data;

/// <summary>Serialiser settings of saved texts: generated code for the game's own records, reflection for the rest.</summary>
static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(DataJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };
}
