namespace Jellyhop.Game.Content.Music;

/// <summary>The voices the composer writes for.</summary>
public enum Instrument
{
    /// <summary>Plucked string: bright attack, quick decay.</summary>
    Pluck,
    /// <summary>Glockenspiel / music box: FM bell with a long ring.</summary>
    Bell,
    /// <summary>Soft electric piano: FM with a gentle tine.</summary>
    Keys,
    /// <summary>Slow, detuned, filtered pad for chords.</summary>
    Pad,
    /// <summary>Round bass: sine with a little second harmonic.</summary>
    Bass,
    /// <summary>Plucked, short bass (pizzicato).</summary>
    PluckBass,
    Kick,
    Snare,
    Hat,
    /// <summary>Hollow wooden click.</summary>
    Block,
}
