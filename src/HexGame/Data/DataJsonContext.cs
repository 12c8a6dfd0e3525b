using System.Text.Json.Serialization;

namespace HexGame.Data;

[JsonSerializable(typeof(Serialization<int, UnitData>))]
[JsonSerializable(typeof(Serialization<int, int>))]
partial class DataJsonContext : JsonSerializerContext
{
}
