using Jellyhop.Engine;

namespace Jellyhop.Game;

// The HUD's part of the accessibility options: the health bar in the chosen cue palette.
public sealed partial class GamePlay
{
    public void ApplyCuePalette()
    {
        var set = CuePalette.Current;
        fullHealth = set.healthFull;
        halfHealth = set.healthHalf;
        lowHealth = set.healthLow;
        if (healthSlider.IsAlive() && healthFillImage.IsAlive()) healthFillImage.color = HealthColor(healthSlider.value);
    }
}
