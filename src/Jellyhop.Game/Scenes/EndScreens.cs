/*
 * Builds the object trees for the revive offer, the game over card, the win card and the reward
 * panel, and hands their widgets to the components that run them. AddEndScreens is the entry: it
 * registers the pictures, puts the three screens in the UI manager's list, then builds the panel
 * for LevelEndAnimationManager. Within a builder the component is added before the widgets,
 * because fields and button handlers are bound to that instance as the layout goes down. Positions
 * are offsets in the parent's space, and siblings made later lie over earlier ones, so the order
 * of creation matters.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The screens that end a run: the revive offer, the game over, the win card, and the level-end reward panel
// above them all (a panel of the session controller's reward sequence, not a screen of its own).
public static partial class Screens
{
    private static void AddEndScreens(Transform canvas, MainUIManager ui)
    {
        // The pictures come first because the win card and the reward panel read EndScreenPictures
        // while they are being built.
        EndScreenPictures.Register();
        ui.uiList.Add(BuildRevive(canvas));
        ui.uiList.Add(BuildGameOver(canvas));
        ui.uiList.Add(BuildWin(canvas));
        // Built last, the panel is the later sibling and covers the three screens. It stays out of
        // uiList; its manager holds it through animatePanel instead.
        BuildRewardPanel(canvas);
    }

    /// <summary>
    /// Gives the screen root its popup sound component. The tick sound is read once, at build time,
    /// so a sound manager must already be alive for it to be set here.
    /// </summary>
    private static PlayPopupFX PopupSound(GameObject root)
    {
        var fx = root.AddComponent<PlayPopupFX>();
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) fx.sound = sm.tick;
        return fx;
    }

    /// <summary>
    /// The root carries two separate windows, the offer card and the "GET READY!" banner, and
    /// Revive gets a reference to each so that it can show one without the other.
    /// </summary>
    private static GameObject BuildRevive(Transform canvas)
    {
        var root = Screen(canvas, "Revive", UICategory.REVIVE, true, out _);
        var revive = root.AddComponent<Revive>();

        var card = Card(root.transform, "ReviveCard", new Vector2(980f, 760f), "SAVE YOUR JELLY?");
        revive.reviveWindow = card.gameObject;
        Label(card.transform, "Ask", "Carry on from your last checkpoint, with your score and coins.", UiStyle.Body, UiStyle.InkSoft,
            TextAnchor.MiddleCenter, new Vector2(0f, 200f), new Vector2(820f, 100f));

        // Three discs on one centre make the countdown ring: a shaded one of 260, the mint one of
        // 260 over it, and a paper one of 204 on top. What stays visible is a band (260 - 204) / 2
        // = 28 wide.
        var ringBack = Centered(card.transform, "RingBack", new Vector2(0f, 10f), new Vector2(260f, 260f));
        Disc(ringBack, UiStyle.PaperShade);
        var ring = Centered(card.transform, "Ring", new Vector2(0f, 10f), new Vector2(260f, 260f));
        var fill = Disc(ring, UiStyle.Mint);
        // A radial fill makes the mint disc a dial that starts at the top and runs anticlockwise:
        // at one half, only the left half is mint and the shaded disc shows in the rest.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = FillOrigin.Top;
        fill.fillClockwise = false;
        revive.saveLifeFillImage = fill;
        var face = Centered(card.transform, "Face", new Vector2(0f, 10f), new Vector2(204f, 204f));
        Disc(face, UiStyle.Paper);
        revive.saveLifeCountdownText = Label(card.transform, "Seconds", "5", UiStyle.Display, UiStyle.Ink, TextAnchor.MiddleCenter,
            new Vector2(0f, 10f), new Vector2(220f, 160f));

        Button(Centered(card.transform, "WatchAd", new Vector2(0f, -210f), new Vector2(560f, 110f)), "REVIVE (WATCH AD)", UiStyle.Primary, UiStyle.White, revive.ShowAdforRevive);
        Button(Centered(card.transform, "NoThanks", new Vector2(0f, -320f), new Vector2(360f, 76f)), "NO THANKS", UiStyle.PaperShade, UiStyle.InkSoft, revive.CloseRevive, UiStyle.Caption);

        // The banner hangs from the root rather than the card, so it can still be seen once the
        // card is hidden.
        var ready = Centered(root.transform, "GetReady", Vector2.Zero, new Vector2(900f, 200f));
        LabelOn(ready, "GET READY!", UiStyle.Display, UiStyle.White);
        revive.countdownWindow = ready.gameObject;
        ready.gameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Lays out the card and gives GameOver the texts, picture and buttons it changes. The texts
    /// set here are only starting values.
    /// </summary>
    private static GameObject BuildGameOver(Transform canvas)
    {
        var root = Screen(canvas, "GameOver", UICategory.GAMEOVER, true, out _);
        var over = root.AddComponent<GameOver>();
        over.popupFX = PopupSound(root);
        over.jellyData = JellyTypesData.Instance;

        var card = Card(root.transform, "GameOverCard", new Vector2(1000f, 900f), "GAME OVER");
        over.deathReasonTXT = Label(card.transform, "Reason", "", UiStyle.Title, UiStyle.Danger, TextAnchor.MiddleCenter,
            new Vector2(0f, 250f), new Vector2(900f, 100f));
        // The frame is 320 and the picture 295 on the same centre, which leaves a border of 12.5
        // on each side.
        var frame = Centered(card.transform, "PictureFrame", new Vector2(0f, 40f), new Vector2(320f, 320f));
        Panel(frame, UiStyle.PaperShade).raycastTarget = false;
        var pic = Centered(frame.transform, "DeathPicture", Vector2.Zero, new Vector2(295f, 295f));
        over.deathImage = Picture(pic, null);
        over.currentScoreTXT = Label(card.transform, "Score", "SCORE: 0", UiStyle.Title, UiStyle.Ink, TextAnchor.MiddleCenter,
            new Vector2(0f, -175f), new Vector2(800f, 80f));
        over.percentTXT = Label(card.transform, "Percent", "", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter,
            new Vector2(0f, -245f), new Vector2(860f, 56f));

        var home = Centered(card.transform, "Home", new Vector2(-200f, -355f), new Vector2(340f, 110f));
        Button(home, "HOME", UiStyle.PaperShade, UiStyle.Ink, over.GotoMainMenu);
        over.HomeButton = home.gameObject;
        var replay = Centered(card.transform, "Replay", new Vector2(200f, -355f), new Vector2(340f, 110f));
        Button(replay, "REPLAY", UiStyle.Primary, UiStyle.White, over.RestartGame);
        over.RestartButton = replay.gameObject;
        // Only HOME shows at first; RestartButton is the reference through which REPLAY can be
        // brought up later.
        replay.gameObject.SetActive(false);

        // The data step is queued ahead of the reason and the counter. The manager is looked up
        // inside the lambda, when the step runs and not when the screen is built, and the load is
        // skipped if there is none.
        root.AddComponent<OpeningSequence>()
            .Then(() => MainUIManager.instance?.LoadGameOverData())
            .Then(over.showDeathReason)
            .Then(over.StartTextCounter);
        return root;
    }

    private static GameObject BuildWin(Transform canvas)
    {
        var root = Screen(canvas, "Win", UICategory.WIN, true, out _);
        var win = root.AddComponent<Win>();
        win.popupFX = PopupSound(root);
        win.timerSprite = EndScreenPictures.Timer;
        win.coinSprite = EndScreenPictures.Coin;
        win.diamondSprite = EndScreenPictures.Diamond;

        var card = Card(root.transform, "WinCard", new Vector2(1240f, 880f), "LEVEL COMPLETE!");
        var assisted = Centered(card.transform, "Assisted", new Vector2(470f, 375f), new Vector2(230f, 64f));
        Panel(assisted, UiStyle.Secondary).raycastTarget = false;
        LabelOn(assisted, "ASSISTED", UiStyle.Body, UiStyle.White);
        win.assistedBadge = assisted.gameObject;

        // Three star places; each earned star pops in over its place.
        win.stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The x positions come out as -230, 0 and 230; the middle star is 30 larger and sits
            // 25 higher than its neighbours.
            float x = -230f + 230f * i, y = i == 1 ? 215f : 190f, size = i == 1 ? 190f : 160f;
            var place = Centered(card.transform, "StarPlace" + i, new Vector2(x, y), new Vector2(size, size));
            Picture(place, EndScreenPictures.EmptyStar);
            // The earned star has the same place and size as the empty one and covers it. Only the
            // earned star goes into win.stars, so hiding it uncovers the empty place.
            var star = Centered(card.transform, "Star" + i, new Vector2(x, y), new Vector2(size, size));
            Picture(star, EndScreenPictures.Star);
            var pop = star.gameObject.AddComponent<TweenAnimation>();
            pop.animationType = TweenAnimationType.PunchScale;
            // The punch acts on x and y by 0.4; z is zero, so depth is left alone. The target is
            // the star itself, and the empty place behind it keeps still.
            pop.endValue = new Vector3(0.4f, 0.4f, 0f);
            pop.duration = 0.4f;
            pop.autoPlay = true;
            pop.targetTransform = star.transform;
            win.stars[i] = star.gameObject;
        }

        // The objective rows behind the stars, left; the score and the best, right.
        for (int i = 0; i < 3; i++)
        {
            // Rows are 80 high at a step of 92, so their centres fall at 15, -77 and -169 with a
            // gap of 12 between them.
            var row = Centered(card.transform, "Objective" + i, new Vector2(-300f, 15f - 92f * i), new Vector2(480f, 80f));
            Panel(row, UiStyle.PaperShade).raycastTarget = false;
            var icon = At(row.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(64f, 64f));
            // With the pivot on the left edge, the offset of 12 is the gap from the row's edge,
            // and the 64 wide icon ends at 76.
            icon.pivot = new Vector2(0f, 0.5f);
            Picture(icon, null);
            // Stretched over the 480 wide row, less 100 and moved right by 40, the text runs from
            // 90 to 470 and so clears the icon.
            var text = Rect(row.transform, "Text", Vector2.Zero, Vector2.One, Center, new Vector2(40f, 0f), new Vector2(-100f, 0f));
            LabelOn(text, "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleLeft);
            // Win receives only the row, so the icon and text can be reached just as its children;
            // check Win before renaming or reordering them.
            win.starObjectives.Add(row.gameObject);
        }

        var score = Centered(card.transform, "ScoreSection", new Vector2(300f, -20f), new Vector2(460f, 210f));
        Label(score.transform, "Caption", "SCORE", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 70f), new Vector2(440f, 50f));
        win.currentScoreTXT = Label(score.transform, "Value", "0", UiStyle.Display, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -20f), new Vector2(440f, 130f));
        win.scoreSection = score.gameObject;

        // The score section above spans 85 down to -125, and this plate begins exactly at -125, so
        // a change to either height or position makes them overlap or part.
        var best = Centered(card.transform, "HighScoreSection", new Vector2(300f, -165f), new Vector2(380f, 80f));
        Panel(best, UiStyle.Coin).raycastTarget = false;
        Label(best.transform, "Caption", "NEW BEST!", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(-60f, 0f), new Vector2(220f, 70f));
        win.highScoreTXT = Label(best.transform, "Value", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleRight, new Vector2(90f, 0f), new Vector2(170f, 70f));
        win.highScoreSection = best.gameObject;

        var twice = Centered(card.transform, "DoubleCoins", new Vector2(0f, -265f), new Vector2(560f, 96f));
        Button(twice, "DOUBLE COINS (AD)", UiStyle.Coin, UiStyle.Ink, win.ShowAdforDoubleCoin, UiStyle.Body);
        win.rewardAdButton = twice.gameObject;
        // The component sits on the root and only refers to its button, so hiding the button does
        // not switch the component off.
        var watch = root.AddComponent<WatchReplayButton>();
        var watchRt = Centered(card.transform, "WatchBest", new Vector2(445f, -265f), new Vector2(290f, 96f));
        Button(watchRt, "WATCH BEST", UiStyle.PrimaryDeep, UiStyle.White, watch.Watch, UiStyle.Body);
        watch.button = watchRt.gameObject;

        var home = Centered(card.transform, "Home", new Vector2(-370f, -365f), new Vector2(300f, 100f));
        Button(home, "HOME", UiStyle.PaperShade, UiStyle.Ink, win.HomeButton);
        win.homeButton = home.gameObject;
        var replay = Centered(card.transform, "Replay", new Vector2(0f, -365f), new Vector2(300f, 100f));
        Button(replay, "REPLAY", UiStyle.Secondary, UiStyle.White, win.RestartGame);
        win.ReplayButton = replay.gameObject;
        var next = Centered(card.transform, "Next", new Vector2(370f, -365f), new Vector2(300f, 100f));
        Button(next, "NEXT", UiStyle.Primary, UiStyle.White, win.PlayNextLevel);
        win.NextButton = next.gameObject;

        root.AddComponent<OpeningSequence>().Then(() => MainUIManager.instance?.LoadWinData());
        return root;
    }

    /// <summary>
    /// Builds the panel of three cards and fills in the manager and the CardDeal that work on it.
    /// The manager goes on the game manager's object if one is alive, otherwise on a new object,
    /// and one already there is reused.
    /// </summary>
    private static void BuildRewardPanel(Transform canvas)
    {
        var gm = GameObject.FindObjectOfType<GameManager>(true);
        var holder = gm.IsAlive() ? gm.gameObject : new GameObject("LevelEndRewards");
        var manager = holder.GetComponent<LevelEndAnimationManager>() ?? holder.AddComponent<LevelEndAnimationManager>();

        var panel = Stretch(canvas, "LevelEndRewards");
        // The backdrop takes raycasts across the whole canvas, so presses do not reach the screen
        // underneath.
        Panel(panel, new Color(0.09f, 0.07f, 0.16f, 0.94f), false).raycastTarget = true;
        manager.animatePanel = panel.gameObject;

        var congrats = At(panel.transform, "Congrats", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1500f, 120f));
        LabelOn(congrats, LevelEndAnimationManager.JellyText, UiStyle.Title, UiStyle.Coin);
        manager.congratsText = congrats.gameObject;

        var deal = panel.gameObject.AddComponent<CardDeal>();
        deal.manager = manager;
        deal.cards = new RectTransform[3];
        deal.slots = [new Vector2(-400f, -10f), new Vector2(0f, 20f), new Vector2(400f, -10f)];
        var pictures = RewardPictures.ForSelectedJelly();
        // The middle card is the one turned over; the glows are listed in reveal order.
        int[] order = [1, 0, 2];
        var glows = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Card i starts on slot i; CardDeal receives both arrays in this same left to right
            // order.
            var cardRt = Centered(panel.transform, "Card" + i, deal.slots[i], new Vector2(330f, 460f));
            Panel(cardRt, UiStyle.Paper).raycastTarget = false;
            var details = cardRt.gameObject.AddComponent<CardDetails>();
            var back = Centered(cardRt.transform, "Back", Vector2.Zero, new Vector2(290f, 420f));
            Panel(back, UiStyle.Jar).raycastTarget = false;
            var pic = Centered(cardRt.transform, "Picture", new Vector2(0f, 20f), new Vector2(260f, 260f));
            details.picture = Picture(pic, EndScreenPictures.Star);
            details.valueText = Label(cardRt.transform, "Value", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -170f), new Vector2(300f, 70f));
            details.valueText.gameObject.SetActive(false);
            // A card is given an entry for each of these reward kinds, since which one it will
            // show is not settled here. Coins, jars and diamonds carry 100, 3 and 10; themes and
            // jelly carry 0.
            details.coinData = new rewardDetails(levelRewardType.coins, 100, EndScreenPictures.Coin);
            details.jarData = new rewardDetails(levelRewardType.jars, 3, EndScreenPictures.Jar);
            details.diamondData = new rewardDetails(levelRewardType.diamonds, 10, EndScreenPictures.Diamond);
            details.dayThemeData = new rewardDetails(levelRewardType.next_theme, 0, RewardPictures.Themes(false));
            details.nightThemeData = new rewardDetails(levelRewardType.night_mode, 0, RewardPictures.Themes(true));
            details.jellyData = new rewardDetails(levelRewardType.jelly, 0, pictures);

            // Made after the picture and value, and 15 wider than the card on each side, the glow
            // hides the whole face. The "?" is its child and goes when the glow object is hidden.
            var glowRt = Centered(cardRt.transform, "Glow", Vector2.Zero, new Vector2(360f, 490f));
            var glowImg = Panel(glowRt, new Color(1f, 0.92f, 0.55f, 1f));
            glowImg.raycastTarget = false;
            var dissolve = glowRt.gameObject.AddComponent<GlowDissolve>();
            dissolve.glow = glowImg;
            // Left disabled, so the dissolve does not run until something enables it for this
            // card.
            dissolve.enabled = false;
            Label(glowRt.transform, "Mark", "?", UiStyle.Display, UiStyle.White);
            glows[i] = glowRt.gameObject;
            deal.cards[i] = cardRt;
        }
        // With order 1, 0, 2 the list holds the glows of the middle, left and right cards, so an
        // index into cardGlows is not an index into deal.cards.
        for (int k = 0; k < order.Length; k++) manager.cardGlows.Add(glows[order[k]]);

        var go = At(panel.transform, "Continue", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, 120f));
        Button(go, "CONTINUE", UiStyle.Primary, UiStyle.White, manager.GoToMainMenu);
        manager.instructionButton = go.gameObject;
        // The button and the heading are switched off on their own as well as with the panel, so
        // showing the panel brings up the cards without them.
        go.gameObject.SetActive(false);
        congrats.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
    }
}
