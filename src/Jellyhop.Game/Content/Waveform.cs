/*
 * Selects the per-sample formula in SoundSynth.AddLayer, where Noise takes the default arm.
 */
namespace Jellyhop.Game;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }
