using System.Text.Json.Serialization;

namespace Jellyhop.Game;

/// <summary>Source-generated reader of the achievements asset; enumerations by name, misspelt fields refused.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AchievementsData))]
internal sealed partial class AchievementsJson : JsonSerializerContext
{
}
