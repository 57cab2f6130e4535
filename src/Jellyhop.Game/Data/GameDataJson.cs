using System.Text.Json.Serialization;

namespace Jellyhop.Game;

/// <summary>Source-generated readers of the configuration assets. Unknown fields are refused so a misspelt
/// name in a file is reported instead of silently ignored.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(LevelDetails))]
[JsonSerializable(typeof(JellyTypesData))]
internal sealed partial class GameDataJson : JsonSerializerContext
{
}
