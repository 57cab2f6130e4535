/*
 * Lays out the achievements panel: a card with three purse bars over a scrolling list, and the
 * single entry that fills the list. BuildObjectives makes only the fixed layout and hands
 * ObjectiveSpawner the list's content and the entry template, which it finds by name; no rows are
 * created here. BuildObjectiveEntry lays out one blank row and stores its changing parts in the
 * fields of GetObjectiveDetails, which also receives the claim press. Names, amounts and reward
 * pictures start empty, so a row says nothing until that component is filled.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The objectives panel: a scrolling list of every achievement with its reward and state, and its entry template.
public static partial class Screens
{
    public const string ObjectiveEntryTemplate = "ObjectiveEntry";
    /// <summary>
    /// The list takes its width from EntryWidth as well, so a wider entry widens the content and
    /// the view with it. The positions inside the entry are fixed numbers and would have to be
    /// moved by hand.
    /// </summary>
    private const float EntryWidth = 1480f, EntryHeight = 150f;

    private static GameObject BuildObjectives(Transform canvas)
    {
        var root = Screen(canvas, "Objectives", UICategory.OBJECTIVES, true, out _);
        var panel = root.AddComponent<ObjectiveSpawner>();
        var card = Card(root.transform, "ObjectivesCard", new Vector2(1640f, 960f), "OBJECTIVES", UiStyle.Jar);
        var coin = OwnPurseBar(card.transform, "CoinBar", AssignType.COIN, new Vector2(0f, 1f), new Vector2(40f, -36f));
        var diamond = OwnPurseBar(card.transform, "DiamondBar", AssignType.DIAMOND, new Vector2(1f, 1f), new Vector2(-320f, -36f));
        var jar = OwnPurseBar(card.transform, "JarBar", AssignType.JAR, new Vector2(1f, 1f), new Vector2(-40f, -36f));
        // The punch goes on the parent of what OwnPurseBar returns, so that parent must exist. The
        // array runs coin, diamond, jar.
        panel.currencyAnimations = [Punch(coin.transform.parent!), Punch(diamond.transform.parent!), Punch(jar.transform.parent!)];

        var view = Centered(card.transform, "List", new Vector2(0f, -40f), new Vector2(EntryWidth + 40f, 620f));
        // An invisible plate takes the drags and the wheel anywhere in the list.
        view.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        view.gameObject.AddComponent<RectMask>();
        // Anchored and pivoted at the top with zero height, so the column grows downward as
        // fitHeight stretches it around its entries. With 150 for an entry, 16 between entries and
        // 8 on top, the 620 view shows three entries and part of a fourth.
        var content = Rect(view.transform, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(EntryWidth, 0f));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16f;
        column.fitHeight = true;
        column.childAlignment = TextAnchor.UpperCenter;
        column.padding = new Padding { top = 8, bottom = 8 };
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 90f;
        panel.container = content;
        panel.spawnableObject = Template.Find(ObjectiveEntryTemplate);

        Button(At(card.transform, "Close", new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(260f, 86f)), "CLOSE", UiStyle.Primary, UiStyle.White, () => UI.AliveOrNull()?.GetPreviousUI(), UiStyle.Body);
        return root;
    }

    private static GameObject BuildObjectiveEntry()
    {
        var go = new GameObject("ObjectiveEntry");
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(EntryWidth, EntryHeight));
        var entry = go.AddComponent<GetObjectiveDetails>();
        // The entry's plate lets the pointer through, so a press beside the button reaches what
        // lies behind it.
        Panel(rt, UiStyle.White).raycastTarget = false;

        // The badge at the left says which kind of achievement it is.
        var level = Centered(go.transform, "LevelBadge", new Vector2(-670f, 0f), new Vector2(104f, 104f));
        Disc(level, UiStyle.Secondary);
        Picture(Centered(level.transform, "Icon", Vector2.Zero, new Vector2(64f, 64f)), UiPictures.Sprite(UiPictures.Star));
        entry.levelAchievementObject = level.gameObject;
        // Stretched over the whole entry, so its children keep the entry's centre as their origin.
        // The badge and the progress bar share this parent and can be switched off together, as
        // the alternative to the level badge in the same spot.
        var counter = Stretch(go.transform, "CounterParts");
        var counterBadge = Centered(counter.transform, "CounterBadge", new Vector2(-670f, 0f), new Vector2(104f, 104f));
        Disc(counterBadge, UiStyle.Jar);
        Picture(Centered(counterBadge.transform, "Icon", Vector2.Zero, new Vector2(58f, 58f)), UiPictures.Sprite(UiPictures.Trophy), UiStyle.White);
        // Centred at -330 and 560 wide, the bar starts at -610, the same left edge as the name and
        // the description (-230 less half of 760).
        var bar = Centered(counter.transform, "Progress", new Vector2(-330f, -46f), new Vector2(560f, 24f));
        entry.progressSlider = Bar(bar, UiStyle.PaperShade, UiStyle.Jar, out _);
        entry.otherAchievementObject = counter.gameObject;

        var name = Label(go.transform, "Name", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(-230f, 34f), new Vector2(760f, 60f));
        var description = Label(go.transform, "Description", "", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleLeft, new Vector2(-230f, -8f), new Vector2(760f, 40f));
        entry.objectiveNameTXT = [name];
        entry.objectiveDescriptionTXT = [description];

        entry.rewardTypeImage = Picture(Centered(go.transform, "RewardIcon", new Vector2(205f, 0f), new Vector2(60f, 60f)), null);
        entry.rewardAmountTXT = Label(go.transform, "Reward", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(305f, 0f), new Vector2(120f, 60f));

        var status = Centered(go.transform, "Status", new Vector2(455f, 0f), new Vector2(190f, 64f));
        entry.achievementStatusTXT = LabelOn(status, "", UiStyle.Caption, UiStyle.InkSoft);
        entry.status = status.gameObject;

        // Shares its centre with the status text above, so the two are alternatives and would
        // overprint if both were active.
        var ready = Centered(go.transform, "Ready", new Vector2(455f, 0f), new Vector2(170f, 56f));
        var readyPill = Panel(ready, UiStyle.Mint.WithAlpha(0.2f));
        readyPill.sprite = UiStyle.Pill;
        readyPill.raycastTarget = false;
        Label(ready.transform, "Text", "READY!", UiStyle.Caption, UiStyle.Mint);
        entry.claim = ready.gameObject;

        var claimRt = Centered(go.transform, "Claim", new Vector2(655f, 0f), new Vector2(190f, 90f));
        var claimButton = Button(claimRt, "", UiStyle.Mint, UiStyle.White, entry.ClaimReward);
        // Not yet earned, the button sits back in the paper's shade (its fill is set with its state).
        claimButton.disabledColor = Color.white;
        // The button was given no text of its own. Its icon and caption hang under the graphic it
        // tints, so they follow that face if it moves.
        var face = claimButton.targetGraphic!.transform;
        entry.rewardTypeClaimImage = Picture(Centered(face, "Icon", new Vector2(-56f, 0f), new Vector2(58f, 58f)), null);
        Label(face, "Label", "CLAIM", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(28f, 0f), new Vector2(120f, 60f));
        entry.claimButton = claimButton;

        // Spans 495 to 745 and so covers the claim button's place; it is handed over as one object
        // to be shown in the button's stead.
        var done = Centered(go.transform, "Completed", new Vector2(620f, 0f), new Vector2(250f, 70f));
        Picture(Centered(done.transform, "Check", new Vector2(-85f, 0f), new Vector2(52f, 52f)), UiPictures.Sprite(UiPictures.Check), UiStyle.Mint);
        Label(done.transform, "Text", "CLAIMED", UiStyle.Body, UiStyle.Mint, TextAnchor.MiddleLeft, new Vector2(35f, 0f), new Vector2(180f, 60f));
        entry.completed = done.gameObject;
        return go;
    }
}
