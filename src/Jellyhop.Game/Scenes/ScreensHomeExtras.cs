/*
 * Adds the character and objectives buttons to the main menu and makes the selected jelly's card
 * clickable. The objectives button and its badge effect are handed to MainMenu, which can then
 * turn them on; the clicks go to UI, looked up at that moment and ignored if it is gone.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The main menu's ways to the jellies and to the objectives (with the badge for a waiting reward).
public static partial class Screens
{
    private static void AddHomeExtras(GameObject root, MainMenu menu)
    {
        var jellies = At(root.transform, "Characters", new Vector2(0f, 0f), new Vector2(360f, HomeRowY), new Vector2(124f, 124f));
        RoundIconButton(jellies, UiPictures.Sprite(UiPictures.Jelly)!, UiStyle.Secondary, UiStyle.White, () => UI.AliveOrNull()?.ShowCharacterSelectionUI());

        var objectives = At(root.transform, "Objectives", new Vector2(0f, 0f), new Vector2(508f, HomeRowY), new Vector2(124f, 124f));
        RoundIconButton(objectives, UiPictures.Sprite(UiPictures.Trophy)!, UiStyle.Jar, UiStyle.White, () => UI.AliveOrNull()?.ShowAchievements());
        var badge = At(objectives.transform, "Badge", new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(52f, 52f));
        // With the pivot at its centre, the badge's middle lies 6 units beyond the button's top
        // right corner.
        badge.pivot = new Vector2(0.5f, 0.5f);
        var dot = Disc(badge, UiStyle.Danger);
        dot.raycastTarget = false;
        Label(badge.transform, "Glyph", "!", 38f, UiStyle.White);
        var shine = objectives.gameObject.AddComponent<BadgeShine>();
        shine.badge = badge.gameObject;
        // The effect and the badge both start off, so the menu shows no waiting reward until one
        // is signalled.
        shine.enabled = false;
        badge.gameObject.SetActive(false);
        menu.achiementObject = objectives.gameObject;
        menu.achievementShine = shine;

        // The selected jelly's card opens the character screen too.
        var card = root.transform.Find("JellyCard");
        var body = card.AliveOrNull()?.Find("Body").AliveOrNull()?.GetComponent<Image>();
        // The card or its body may be missing; the menu then simply goes without this shortcut.
        if (card.IsAlive() && body.IsAlive())
        {
            // The button is on the card but its graphic is the body, which must accept the pointer
            // for clicks to arrive.
            body.raycastTarget = true;
            var b = card.gameObject.AddComponent<Button>();
            b.targetGraphic = body;
            // Values above 1 brighten the body a little instead of darkening it.
            b.highlightedColor = new Color(1.05f, 1.05f, 1.1f, 1f);
            b.onClick.AddListener(() => UI.AliveOrNull()?.ShowCharacterSelectionUI());
            card.gameObject.AddComponent<ButtonFeel>().button = b;
        }
    }
}
