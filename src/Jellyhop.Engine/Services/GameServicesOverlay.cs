/*
 * Draws a leaderboard screen and an achievements screen on one canvas that survives scene loads.
 * Create builds the fixed frame once (backdrop, panel, header, tabs, body) and leaves it inactive;
 * ShowBoards and ShowAchievements switch it on, then empty and refill the body from the platform's
 * current data. The _showingBoards flag decides the tab colours and what is reported as showing.
 * Choosing a board only sets _chosenBoard and _rebuild, and the next Update redraws the list.
 * Close deactivates the object and keeps it for the next opening.
 */
using System.Globalization;
using System.Numerics;

namespace Jellyhop.Engine.Services;

/// <summary>
/// The game-services platform's own screens, drawn over the game in the platform's look (not the game's): the
/// boards with the player's entry and the history of their bests, and the achievements, locked and unlocked with
/// their dates. It takes every press while open; its close button or the back key closes it.
/// </summary>
public sealed class GameServicesOverlay : Behaviour
{
    public const string ObjectName = "GameServicesOverlay";

    private static readonly Color s_backdrop = new(0.03f, 0.04f, 0.07f, 0.78f);
    private static readonly Color s_panel = new(0.12f, 0.14f, 0.19f, 1f);
    private static readonly Color s_card = new(0.18f, 0.21f, 0.28f, 1f);
    private static readonly Color s_cardChosen = new(0.22f, 0.33f, 0.3f, 1f);
    private static readonly Color s_accent = new(0.2f, 0.78f, 0.48f, 1f);
    private static readonly Color s_muted = new(0.62f, 0.66f, 0.74f, 1f);
    private static readonly Color s_locked = new(0.32f, 0.35f, 0.42f, 1f);

    /// <summary>
    /// Set by Create before anything can be shown; both screens read the sign-in state, player,
    /// boards and achievements from it on each redraw.
    /// </summary>
    private LocalGameServices _platform = null!;
    private RectTransform _body = null!;
    private Text _title = null!, _subtitle = null!;
    /// <summary>
    /// Index into the platform's board list. It outlives closing and switching tabs, so ShowBoards
    /// clamps it again before use.
    /// </summary>
    private int _chosenBoard;
    /// <summary>
    /// Keeps its value after closing, which is why showing tests isOpen first.
    /// </summary>
    private bool _showingBoards;

    public bool isOpen => gameObject.activeSelf;
    /// <summary>"boards" or "achievements" while open, else "".</summary>
    public string showing => !isOpen ? "" : _showingBoards ? "boards" : "achievements";

    /// <summary>Whether a platform screen is open (the game's own back key waits while one is).</summary>
    public static bool anyOpen
    {
        // The lookup goes by object name, so Create has to use the same ObjectName. A closed
        // overlay still exists, hence the extra activeSelf test.
        get
        {
            var go = GameObject.Find(ObjectName);
            return go.IsAlive() && go.activeSelf;
        }
    }

    /// <summary>
    /// The object is marked to survive because loading a scene destroys every object that is not.
    /// It is switched off only after Build, so it starts closed with its frame complete and its
    /// body empty.
    /// </summary>
    internal static GameServicesOverlay Create(LocalGameServices platform)
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = 5000;
        DontDestroyOnLoad(go);
        var o = go.AddComponent<GameServicesOverlay>();
        o._platform = platform;
        o.Build();
        go.SetActive(false);
        return o;
    }

    // Building ------------------------------------------------------------------------------------------------------

    private static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, pos, size);
        return rt;
    }

    /// <summary>
    /// Decorative fills leave catchesPointer off so that they do not take presses meant for a
    /// button; the backdrop, the panel and buttons turn it on.
    /// </summary>
    private static Image Fill(RectTransform rt, Color c, bool catchesPointer = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = c;
        img.raycastTarget = catchesPointer;
        return img;
    }

    /// <summary>
    /// The pivot is the centre, so pos places the middle of the box: at a left anchor, x 250 with
    /// width 440 puts the left edge at 30. Rich text is off so that markup characters in a title or
    /// player name are shown as they are.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, Color color, TextAnchor align, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 box)
    {
        var rt = Rect(parent, name, anchorMin, anchorMax, new Vector2(0.5f, 0.5f), pos, box);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.richText = false;
        t.wrap = true;
        return t;
    }

    /// <summary>
    /// The button's own image must catch the pointer for presses to reach it. It is also kept as
    /// targetGraphic, which Tab reads back to recolour the tab later.
    /// </summary>
    private static Button ButtonOn(RectTransform rt, Color fill, Action onClick)
    {
        var img = Fill(rt, fill, true);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.highlightedColor = new Color(1.15f, 1.15f, 1.15f, 1f);
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// Runs once, from Create. Order matters because later siblings are drawn over earlier ones:
    /// the backdrop comes first, then the panel with all its content. The title, subtitle and body
    /// stay empty until a Show method fills them.
    /// </summary>
    private void Build()
    {
        var root = transform;
        var shade = Rect(root, "Backdrop", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The backdrop takes every press, so nothing of the game underneath is pressed while the platform shows.
        Fill(shade, s_backdrop, true);
        var panel = Rect(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560f, 900f));
        Fill(panel, s_panel, true);
        var header = Rect(panel.transform, "Header", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 110f));
        Fill(header, new Color(0.09f, 0.1f, 0.14f, 1f));
        var stripe = Rect(header.transform, "Stripe", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 6f));
        Fill(stripe, s_accent);
        _title = Label(header.transform, "Title", "", 46f, Color.white, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(250f, 4f), new Vector2(440f, 80f));
        _subtitle = Label(header.transform, "Player", "", 24f, s_muted, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-350f, 4f), new Vector2(360f, 60f));
        // The platform's two screens are a tab apart.
        _boardsTab = Tab(header.transform, "BoardsTab", "BOARDS", 600f, ShowBoards);
        _achievementsTab = Tab(header.transform, "AchievementsTab", "ACHIEVEMENTS", 850f, ShowAchievements);
        var close = Rect(header.transform, "Close", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 4f), new Vector2(130f, 70f));
        ButtonOn(close, s_card, Close);
        Label(close.transform, "Label", "CLOSE", 28f, Color.white, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // On the 1560 by 900 panel this leaves a body of 1500 by 700. Its centre is moved down by
        // 45, so it starts 145 below the panel's top, clear of the 110 header, and ends 55 above
        // the bottom, clear of the footer.
        _body = Rect(panel.transform, "Body", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -45f), new Vector2(-60f, -200f));
        var foot = Label(panel.transform, "Footer", "Kept on this computer only. No other players are listed.", 22f, s_muted, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(1400f, 36f));
        _ = foot;
    }

    /// <summary>
    /// Images of the two tab buttons, assigned in Build and recoloured by MarkTab.
    /// </summary>
    private Image _boardsTab = null!, _achievementsTab = null!;

    /// <summary>
    /// x is the tab's centre measured from the header's left edge. At 236 wide, centres at 600 and
    /// 850 leave a gap of 14 between the two tabs.
    /// </summary>
    private static Image Tab(Transform header, string name, string label, float x, Action onClick)
    {
        var rt = Rect(header, name, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 4f), new Vector2(236f, 64f));
        var b = ButtonOn(rt, s_card, onClick);
        Label(rt.transform, "Label", label, 24f, Color.white, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return (Image)b.targetGraphic!;
    }

    /// <summary>
    /// Reads _showingBoards, so a Show method must set that flag before calling this.
    /// </summary>
    private void MarkTab()
    {
        _boardsTab.color = _showingBoards ? s_accent : s_card;
        _achievementsTab.color = _showingBoards ? s_card : s_accent;
    }

    private void ClearBody()
    {
        // Destruction is immediate so that old rows are gone before new ones are added in the same
        // call. Counting down keeps the remaining indexes valid as children disappear.
        for (int i = _body.transform.childCount - 1; i >= 0; i--) DestroyImmediate(_body.transform.GetChild(i).gameObject);
    }

    /// <summary>
    /// Prints the time as given, with no time zone conversion; the invariant culture gives English
    /// month names on any system language.
    /// </summary>
    private static string Date(DateTime t) => t.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Groups thousands with commas whatever the system language: 1234567 becomes 1,234,567, and 0
    /// still prints as 0.
    /// </summary>
    private static string Score(long s) => s.ToString("#,0", CultureInfo.InvariantCulture);

    // Boards --------------------------------------------------------------------------------------------------------

    public void ShowBoards()
    {
        _showingBoards = true;
        gameObject.SetActive(true);
        MarkTab();
        _title.text = "LEADERBOARDS";
        _subtitle.text = _platform.isAuthenticated ? "Signed in as " + _platform.player : "Not signed in";
        ClearBody();
        var boards = _platform.known.boards;
        if (!_platform.isAuthenticated)
        {
            Label(_body.transform, "SignedOut", "Not signed in: scores are not kept. Sign-in is tried again the next time the game starts.", 34f, Color.white,
                TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-200f, 0f));
            return;
        }
        // The list may be shorter than when the choice was made: choice 4 with 3 boards becomes 2.
        // The inner Max keeps the upper bound from being -1 on an empty list, which would make
        // Clamp throw.
        _chosenBoard = Math.Clamp(_chosenBoard, 0, Math.Max(0, boards.Count - 1));
        float rowH = 100f, gap = 12f;
        for (int i = 0; i < boards.Count; i++)
        {
            // The press handler needs its own copy, since a for loop's variable is shared by all
            // the lambdas made in it and would hold boards.Count by the time a row is pressed.
            int index = i;
            var (id, boardTitle) = boards[i];
            // Null when the player has no score on this board; the row then shows "No score yet"
            // and a muted dash.
            var best = _platform.Best(id);
            var row = Rect(_body.transform, "Board" + i, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -i * (rowH + gap)), new Vector2(700f, rowH));
            // The rows are made again for the choice after this press has been handled, not under it.
            ButtonOn(row, i == _chosenBoard ? s_cardChosen : s_card, () => { _chosenBoard = index; _rebuild = true; });
            if (i == _chosenBoard) Fill(Rect(row.transform, "Mark", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, 0f)), s_accent);
            Label(row.transform, "Title", boardTitle, 32f, Color.white, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(250f, 20f), new Vector2(440f, 50f));
            Label(row.transform, "When", best is { } b ? "Best reached " + Date(b.reachedAt) : "No score yet", 22f, s_muted, TextAnchor.MiddleLeft,
                new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(250f, -20f), new Vector2(440f, 40f));
            Label(row.transform, "Score", best is { } s ? Score(s.score) : "-", 40f, best is null ? s_muted : s_accent, TextAnchor.MiddleRight,
                new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 60f));
        }
        // With no boards there is nothing to index, so this return has to come before the chosen
        // board is read.
        if (boards.Count == 0) return;

        // The chosen board: the player's entry and their bests so far.
        var (chosenId, chosenTitle) = boards[_chosenBoard];
        // The height equals six board rows with their five gaps, 6 * 100 + 5 * 12 = 660, which
        // fits the 700 high body.
        var detail = Rect(_body.transform, "Detail", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(720f, 6 * rowH + 5 * gap));
        Fill(detail, s_card);
        Label(detail.transform, "Title", chosenTitle, 38f, Color.white, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(340f, -44f), new Vector2(640f, 60f));
        // At most eight entries are asked for, matching the room below. The first one is shown as
        // the player's current best, so the platform must return the best first.
        var history = _platform.History(chosenId, 8);
        var entry = Rect(detail.transform, "Entry", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(-40f, 90f));
        Fill(entry, new Color(0.14f, 0.17f, 0.23f, 1f));
        // The rank is fixed text, not computed: no other players are listed, so anyone with a
        // score is first.
        Label(entry.transform, "Rank", history.Count == 0 ? "-" : "#1", 40f, s_accent, TextAnchor.MiddleCenter, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 60f));
        Label(entry.transform, "Name", _platform.player + " (you)", 30f, Color.white, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(360f, 60f));
        Label(entry.transform, "Score", history.Count == 0 ? "no score" : Score(history[0].score), 36f, Color.white, TextAnchor.MiddleRight,
            new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(220f, 60f));
        Label(detail.transform, "HistoryTitle", history.Count == 0 ? "Win levels of this room to post a score." : "YOUR BESTS", 24f, s_muted, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(340f, -214f), new Vector2(640f, 40f));
        for (int i = 0; i < history.Count; i++)
        {
            // Offset from the top of the detail card to the line's centre. The eighth line sits at
            // -256 - 7 * 48 = -592, and with a height of 44 it ends at 614, inside the card's 660.
            float y = -256f - i * 48f;
            Label(detail.transform, "H" + i + "Score", Score(history[i].score), 28f, i == 0 ? Color.white : s_muted, TextAnchor.MiddleLeft,
                new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(160f, y), new Vector2(260f, 44f));
            Label(detail.transform, "H" + i + "Date", Date(history[i].reachedAt), 24f, s_muted, TextAnchor.MiddleRight,
                new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-200f, y), new Vector2(340f, 44f));
        }
    }

    // Achievements ----------------------------------------------------------------------------------------------

    public void ShowAchievements()
    {
        _showingBoards = false;
        gameObject.SetActive(true);
        var all = _platform.known.achievements;
        int done = 0;
        var states = new GameAchievement?[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            // Looked up once here and reused by the rows, so the count and the chips agree. Null
            // stands for signed out or for no state held by the platform, and is drawn as locked.
            states[i] = _platform.isAuthenticated ? _platform.Achievement(all[i].id) : null;
            if (states[i] is { completed: true }) done++;
        }
        MarkTab();
        _title.text = "ACHIEVEMENTS";
        _subtitle.text = _platform.isAuthenticated ? $"{_platform.player}  -  {done} of {all.Count} unlocked" : "Not signed in";
        ClearBody();
        if (!_platform.isAuthenticated)
        {
            Label(_body.transform, "SignedOut", "Not signed in: achievements are not kept. Sign-in is tried again the next time the game starts.", 34f, Color.white,
                TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-200f, 0f));
            return;
        }
        // Rounds up so that the left column takes the odd one: 25 achievements give 13 on the left
        // and 12 on the right. Fifteen rows take 15 * 42 + 14 * 4 = 686 of the body's 700, so two
        // columns hold up to 30.
        int perColumn = (all.Count + 1) / 2;
        float rowH = 42f, gap = 4f;
        for (int i = 0; i < all.Count; i++)
        {
            // Fills the left column from top to bottom, then the right: with 13 per column, index
            // 12 is column 0 row 12 and index 13 is column 1 row 0.
            int col = i / Math.Max(1, perColumn), r = i % Math.Max(1, perColumn);
            var (id, name, description) = all[i];
            var st = states[i];
            bool unlocked = st is { completed: true };
            // The column number doubles as horizontal anchor and pivot: 0 ties the row to the
            // body's left edge and 1 to its right edge, so no x offset is needed.
            var row = Rect(_body.transform, "Achievement" + i, new Vector2(col, 1f), new Vector2(col, 1f), new Vector2(col, 1f),
                new Vector2(0f, -r * (rowH + gap)), new Vector2(724f, rowH));
            Fill(row, unlocked ? s_card : new Color(0.15f, 0.17f, 0.22f, 1f));
            var chip = Rect(row.transform, "State", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(118f, 32f));
            Fill(chip, unlocked ? s_accent : s_locked);
            Label(chip.transform, "Label", unlocked ? "UNLOCKED" : "LOCKED", 17f, Color.white, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            Label(row.transform, "Name", name, 24f, unlocked ? Color.white : s_muted, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(362f, 0f), new Vector2(440f, 40f));
            // An unlocked achievement with a date shows that date. Otherwise any progress above
            // zero shows as a whole percentage, so 33.3 gives "33 %", and an unlocked one without
            // a date also falls to this case. No state or no progress leaves the text empty.
            string right = unlocked && st!.Value.completedAt is { } at ? at.ToString("d MMM yyyy", CultureInfo.InvariantCulture)
                : st is { percent: > 0 } p ? p.percent.ToString("0", CultureInfo.InvariantCulture) + " %" : "";
            Label(row.transform, "When", right, 20f, s_muted, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-88f, 0f), new Vector2(160f, 40f));
            _ = id;
            _ = description;
        }
    }

    /// <summary>
    /// Only hides the object. The chosen board is kept, and the old body stays until the next Show
    /// method replaces it.
    /// </summary>
    public void Close() => gameObject.SetActive(false);

    /// <summary>
    /// Set by a press on a board row and cleared by Update, which does the redraw.
    /// </summary>
    private bool _rebuild;

    /// <summary>
    /// The redraw comes before the key check because ShowBoards activates the object; in the other
    /// order, a choice and a back key in the same frame would open the overlay again.
    /// </summary>
    public override void Update()
    {
        if (_rebuild)
        {
            _rebuild = false;
            ShowBoards();
        }
        if (!Input.GetKeyDown(KeyCode.Escape) || Input.IsKeyTaken(KeyCode.Escape)) return;
        // Marks the press as used, so that other code that checks IsKeyTaken does not act on the
        // same back key. The check above respects a press already taken elsewhere in the same way.
        Input.TakeKeyDown(KeyCode.Escape);
        Close();
    }
}
