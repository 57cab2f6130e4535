using System.Text.Json.Serialization;

namespace Jellyhop.Game;

/// <summary>Source-generated reader of the shop asset; misspelt fields are refused.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(InAppData))]
internal sealed partial class ShopDataJson : JsonSerializerContext
{
}
