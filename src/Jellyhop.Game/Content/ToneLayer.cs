namespace Jellyhop.Game;

/// <summary>
/// One voice of a sound recipe: a waveform whose pitch sweeps from <see cref="startHz"/> to <see cref="endHz"/>
/// over its length, shaped by a linear attack and an exponential-feel release. Times are seconds.
/// </summary>
public readonly record struct ToneLayer(
    Waveform wave,
    float startHz,
    float endHz,
    float offset,
    float length,
    float attack = 0.005f,
    float release = 0.05f,
    float gain = 1f,
    float vibratoHz = 0f,
    float vibratoDepth = 0f,
    float duty = 0.5f);
