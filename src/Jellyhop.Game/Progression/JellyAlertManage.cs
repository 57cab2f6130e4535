using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

/// <summary>The jelly alert: the jelly that suits the room, and why; its button leads to the character screen (or,
/// from a level, home).</summary>
public sealed class JellyAlertManage : Behaviour
{
    public Image? jellyImage;
    public Text? jellyMessageTXT;
    public Text? buttonText;
    public readonly List<Sprite?> jellies = new();

    /// <summary>Fills the alert for the room; true when <paramref name="currentPlayer"/> already is the suitable jelly.</summary>
    public bool ManagePlayerPopup(bool isNight, int themeID, int currentPlayer)
    {
        var ui = MainUIManager.instance;
        if (buttonText.IsAlive()) buttonText.text = ui.IsAlive() && ui.isGamePlayMode ? "CHOOSE" : "OK";
        Debug.Log("isNight " + isNight + " themeID " + themeID);
        jellies.Clear();
        var types = JellyTypesData.Instance?.jellies;
        if (types is not null)
            for (int i = 0; i < types.Count && i < JellySkins.CharacterCount; i++) jellies.Add(SpawnCharacters.Portrait(i, 0));
        var suitable = JellySuitability.SuitableJelly(themeID, isNight);
        if (suitable == currentPlayer) return true;
        if (suitable is { } s && s < jellies.Count && jellyImage) jellyImage!.sprite = jellies[s];
        if (jellyMessageTXT.IsAlive()) jellyMessageTXT.text = JellySuitability.Message(themeID, isNight) ?? "No jelly suits this room.";
        return false;
    }

    /// <summary>The alert's button (and the back key on it).</summary>
    public void CloseAlertUI() => MainUIManager.instance?.LeaveJellyAlert();
}
