/*
 * Adds the leaderboard button to the home screen together with a dimmed panel that covers the
 * screen when shown, both driven by one LeaderboardManager placed on the home object. BuildHome
 * calls AddLeaderboard after its other children are in place, so the panel is drawn over them. The
 * manager's click handler is bound first and its panel references are filled in at the end.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The main menu's leaderboard button and the panel that says the scores are on their way.
public static partial class Screens
{
    private static void AddLeaderboard(GameObject home)
    {
        var manager = home.AddComponent<LeaderboardManager>();
        // 148 below the daily reward button at -150: a 124 button and a gap of 24.
        var button = At(home.transform, "Leaderboard", new Vector2(1f, 1f), new Vector2(-64f, -298f), new Vector2(124f, 124f));
        RoundIconButton(button, UiPictures.Sprite(UiPictures.Podium)!, UiStyle.Secondary, UiStyle.White, manager.OnLeaderboardClick);

        var panel = Stretch(home.transform, "LeaderboardPanel");
        // Takes clicks while shown, so they stop here and don't reach the menu buttons behind.
        Panel(panel, UiStyle.Dim, false).raycastTarget = true;
        Shade(panel.transform, Vector2.Zero, new Vector2(820f, 420f));
        var card = Centered(panel.transform, "Card", Vector2.Zero, new Vector2(820f, 420f));
        Panel(card, UiStyle.Paper).raycastTarget = false;
        Label(card.transform, "Title", "LEADERBOARDS", UiStyle.Title, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 120f), new Vector2(700f, 90f));
        var stripe = Centered(card.transform, "Accent", new Vector2(0f, 62f), new Vector2(120f, 10f));
        var s = Panel(stripe, UiStyle.Secondary);
        s.sprite = UiStyle.Pill;
        s.raycastTarget = false;

        var loading = Centered(card.transform, "Loading", new Vector2(0f, -60f), new Vector2(700f, 160f));
        var ring = Centered(loading.transform, "Spinner", new Vector2(0f, 30f), new Vector2(70f, 70f));
        var ringImage = Picture(ring, UiPictures.Sprite(UiPictures.Podium), UiStyle.Secondary);
        ringImage.raycastTarget = false;
        ring.gameObject.AddComponent<PulseScale>();
        var text = Label(loading.transform, "Text", "Loading Leaderboard.", UiStyle.Heading, UiStyle.InkSoft, TextAnchor.MiddleLeft, new Vector2(40f, -50f), new Vector2(560f, 70f));
        var dots = loading.gameObject.AddComponent<AnimateTexxt>();
        dots.animateText = text;

        manager.LeaderboardPanel = panel.gameObject;
        // Both fields get the same Loading object, so switching either one affects ring and text
        // together.
        manager.leaderboardLoadingShow = loading.gameObject;
        manager.leaderboardAnimateText = loading.gameObject;
        panel.gameObject.SetActive(false);
    }
}
