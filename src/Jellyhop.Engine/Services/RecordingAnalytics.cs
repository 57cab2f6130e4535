/*
 * Both analytics entry points turn their arguments into one Event shape, tagged "sdk" or "engine",
 * and append it to a single list, so the order holds across back ends.
 */
namespace Jellyhop.Engine.Services;

/// <summary>A test double for both analytics back ends: it keeps every event in the order sent.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk, IEngineAnalytics
{
    public sealed record Event(string backEnd, string name, IReadOnlyList<KeyValuePair<string, object>> values);

    public readonly List<Event> events = new();

    public void LogEvent(string eventName, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var values = new List<KeyValuePair<string, object>>(parameters.Length);
        foreach (var p in parameters)
        {
            // Kinds other than Integer and Double are stored as text, with null text becoming "".
            object v = p.kind switch
            {
                AnalyticsParameter.Kind.Integer => p.integer,
                AnalyticsParameter.Kind.Double => p.number,
                _ => p.text ?? "",
            };
            values.Add(new(p.name, v));
        }
        events.Add(new Event("sdk", eventName, values));
    }

    /// <summary>
    /// Copies the list, so a caller that reuses or clears its own does not alter the recorded
    /// event.
    /// </summary>
    public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> values) =>
        events.Add(new Event("engine", eventName, new List<KeyValuePair<string, object>>(values)));

    public IEnumerable<Event> Named(string name)
    {
        foreach (var e in events) if (e.name == name) yield return e;
    }
}
