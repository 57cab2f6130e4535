using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>What the prize popup shows for one sector of the wheel.</summary>
public sealed class DailyBonusPopUp
{
    public Sprite? popupTypeImage;
    public string popUpMessage = "";
}
