namespace Jellyhop.Engine.Services;

/// <summary>
/// The engine's own analytics: a custom event is a name plus named values (integers or strings), kept in the
/// order they were added.
/// </summary>
public interface IEngineAnalytics
{
    void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> values);
}
