/*
 * Gives the asset tests a small record and its source-generated System.Text.Json metadata.
 */
using System.Text.Json.Serialization;

namespace Jellyhop.Tests.Engine.Storage;

internal sealed record TestLevelConfig(string Name, int Stars, List<int> Targets);

[JsonSerializable(typeof(TestLevelConfig))]
internal sealed partial class AssetsTestContext : JsonSerializerContext;
