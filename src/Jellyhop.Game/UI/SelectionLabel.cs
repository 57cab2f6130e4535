using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Names the level the play button starts: "Level 3, Kitchen • Day".</summary>
public sealed class SelectionLabel : Behaviour
{
    public Text? label;

    public override void OnEnable()
    {
        if (label.IsAlive()) label.text = "Level " + Numbers.Of(LoadLevelData.currentLevelID + 1) + "\n" + LoadLevelData.themeName + "  •  " + LoadLevelData.themeMode;
    }
}
