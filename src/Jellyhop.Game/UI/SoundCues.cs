using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The HUD's caption line for the sounds that carry meaning (a knock, a checkpoint, a jar's refill, a powerup
/// running out): shown for a moment when the player asked for captions or has the sound effects muted.
/// </summary>
public sealed class SoundCues : Behaviour
{
    public const string Knock = "[ KNOCK! ]";
    public const string Checkpoint = "[ CHECKPOINT ]";
    public const string Jar = "[ JAR: REFILLED ]";
    public const string PowerupEnded = "[ POWERUP OVER ]";

    /// <summary>Seconds a caption stays up.</summary>
    public const float ShowFor = 1.5f;

    public GameObject? plate;
    public Text? label;

    private readonly Action<string> _onCue;
    private float _hideAt;

    public SoundCues() => _onCue = Show;

    /// <summary>The caption on show, or null.</summary>
    public string? Shown => plate.IsAlive() && plate.activeSelf && label.IsAlive() ? label.text : null;

    public override void OnEnable()
    {
        JellyController.SoundCue += _onCue;
        if (plate.IsAlive()) plate.SetActive(false);
    }

    public override void OnDisable() => JellyController.SoundCue -= _onCue;

    private void Show(string caption)
    {
        if (!AccessOptions.CaptionsShown || !label.IsAlive()) return;
        label.text = caption;
        if (plate.IsAlive()) plate.SetActive(true);
        _hideAt = Time.unscaledTime + ShowFor;
    }

    public override void Update()
    {
        if (plate.IsAlive() && plate.activeSelf && Time.unscaledTime >= _hideAt) plate.SetActive(false);
    }
}
