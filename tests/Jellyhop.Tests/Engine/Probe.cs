/*
 * Journals lifecycle callbacks as "label.Callback" strings in one static list, so that the order
 * of calls across several objects can be read as a single sequence. Awake, Start and Update also
 * run an optional hook, which lets a test act from inside the callback.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

/// <summary>Records every callback it receives into a shared journal, tagged with its label.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Shared by all probes and not emptied here, so entries stay until a test clears them.
    /// </summary>
    public static readonly List<string> journal = new();
    public string label = "p";
    public Action<Probe>? onAwake, onStart, onUpdate;

    private void Note(string what) => journal.Add($"{label}.{what}");

    /// <summary>
    /// The note comes before the hook, so whatever the hook sets off is journalled after it.
    /// </summary>
    public override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    public override void OnEnable() => Note("OnEnable");
    public override void Start() { Note("Start"); onStart?.Invoke(this); }
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    public override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");
    public override void OnApplicationQuit() => Note("Quit");
}
