namespace Jellyhop.Game;

/// <summary>A named sound built from voices; <see cref="peak"/> is the loudest sample after mixing (0..1).</summary>
public sealed record SoundRecipe(string name, ToneLayer[] layers, float peak = 0.8f, bool loop = false);
