using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A small animation-state controller: an entry state that plays from its start whenever the controller is
/// enabled, and named states that a trigger switches to. Every state is a configured tween; the controller owns
/// their playing, so their own auto-play is switched off. Disabled, it holds every state where it is.
/// </summary>
public sealed class StateAnimator : Behaviour
{
    public TweenAnimation? entry;
    public readonly List<AnimState> states = new();

    private TweenAnimation? _current;

    /// <summary>The state playing now (the entry state until a trigger arrives).</summary>
    public TweenAnimation? current => _current;

    /// <summary>The name of the last trigger that switched state, or null.</summary>
    public string? lastTrigger { get; private set; }

    public override void Awake()
    {
        if (entry != null) entry.autoPlay = false;
        for (int i = 0; i < states.Count; i++) states[i].tween.autoPlay = false;
    }

    public override void OnEnable()
    {
        _current = entry;
        lastTrigger = null;
        if (entry.IsAlive()) entry.Restart();
    }

    public override void OnDisable()
    {
        if (entry.IsAlive()) entry.Pause();
        for (int i = 0; i < states.Count; i++) states[i].tween.Pause();
    }

    /// <summary>Switches to the state called <paramref name="trigger"/>; ignored while disabled, as a trigger sent to a stopped controller is.</summary>
    public void SetTrigger(string trigger)
    {
        if (!isActiveAndEnabled) return;
        for (int i = 0; i < states.Count; i++)
        {
            if (!string.Equals(states[i].name, trigger, StringComparison.Ordinal)) continue;
            var next = states[i].tween;
            if (_current != null && !ReferenceEquals(_current, next)) _current.Pause();
            _current = next;
            lastTrigger = trigger;
            next.Restart();
            return;
        }
        Debug.LogError($"StateAnimator on '{name}' has no state '{trigger}'");
    }
}
