/*
 * Fixes the spelling of predefined analytics event and parameter names as compile-time constants,
 * which are copied into the assemblies that use them, so changing one means rebuilding those too.
 */
namespace Jellyhop.Engine.Services;

/// <summary>The analytics SDK's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    public const string EventLevelUp = "level_up";
    public const string EventLogin = "login";
    public const string EventPostScore = "post_score";
    public const string EventJoinGroup = "join_group";

    public const string ParameterCharacter = "character";
    public const string ParameterLevel = "level";
    public const string ParameterScore = "score";
    public const string ParameterGroupId = "group_id";
}
