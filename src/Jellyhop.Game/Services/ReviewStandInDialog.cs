using System.Numerics;
using System.Text;
using System.Text.Json;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

/// <summary>
/// What the desktop's review service shows when the game launches a review flow: a small dialog over the game, as
/// a store's own sheet would be, with five stars, a line the player may leave empty, SUBMIT (once a star is
/// chosen) and NOT NOW. A submitted review is added to <see cref="FileName"/> in the data folder, one JSON object
/// a line. Either button ends the flow; the game behind it only asked for it and waits for it to end, as it would
/// for the platform's. The back key is NOT NOW.
/// </summary>
public sealed class ReviewStandInDialog : Behaviour
{
    public const string FileName = "reviews.jsonl";
    public const int TextLimit = 300;

    public GameObject? dialog;
    public Button[] starButtons = Array.Empty<Button>();
    public Image[] starImages = Array.Empty<Image>();
    public InputField? comment;
    public Button? submitButton;
    public Text? promptTXT;

    private static readonly Singleton<ReviewStandInDialog> s_instance = new();
    [ReturnsAliveOrNull]
    public static ReviewStandInDialog? instance => s_instance.Instance;

    /// <summary>A review dialog is on screen.</summary>
    public static bool isOpen => instance.AliveOrNull() is { } d && d.dialog.AliveOrNull() is { activeSelf: true };

    private Action? _done;
    private int _stars;

    public int stars => _stars;

    public override void Awake()
    {
        if (!s_instance.Claim(this)) { Destroy(gameObject); return; }
        DontDestroyOnLoad(gameObject);
        if (PlatformServices.review is LocalReviewService local) local.presenter = Present;
    }

    public override void OnDestroy()
    {
        if (PlatformServices.review is LocalReviewService local && local.presenter == (Action<ReviewInfo, Action>)Present) local.presenter = null;
        s_instance.Release(this);
    }

    /// <summary>Opens the dialog for one launched flow; <paramref name="done"/> ends the flow when it closes.</summary>
    public void Present(ReviewInfo info, Action done)
    {
        // A flow launched while another is open ends the older one: the player sees one dialog.
        var older = _done;
        _done = done;
        older?.Invoke();
        SetStars(0);
        if (comment.IsAlive()) { comment.text = ""; comment.Select(); }
        if (dialog.IsAlive()) dialog.SetActive(true);
    }

    public void SetStars(int n)
    {
        _stars = Math.Clamp(n, 0, starImages.Length);
        for (int i = 0; i < starImages.Length; i++) starImages[i].sprite = i < _stars ? EndScreenPictures.Star : EndScreenPictures.EmptyStar;
        if (submitButton) SetCandyState(submitButton!, _stars > 0, UiStyle.Primary);
        if (promptTXT.IsAlive()) promptTXT.text = _stars switch
        {
            0 => "Tap a star to rate it",
            1 => "1 star: we will do better",
            2 => "2 stars",
            3 => "3 stars",
            4 => "4 stars: thank you!",
            _ => "5 stars: thank you!",
        };
    }

    /// <summary>Keeps the rating and the words in the data folder and closes. Needs a star.</summary>
    public void Submit()
    {
        if (_stars == 0) return;
        string words = comment.IsAlive() ? comment.text.Trim() : "";
        try
        {
            string path = Path.Combine(Application.persistentDataPath, FileName);
            File.AppendAllText(path, Line(_stars, words, WallClock.Now));
            Debug.Log($"Review: {_stars} stars kept in {FileName}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Review: could not keep the review in {FileName} ({e.Message}); it is not kept.");
        }
        Close();
    }

    public void NotNow() => Close();

    public override void Update()
    {
        if (!isOpen) return;
        // Above every screen: the back key closes it, and the screens beneath do not see it.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Input.TakeKeyDown(KeyCode.Escape);
            NotNow();
        }
    }

    private void Close()
    {
        if (dialog.IsAlive()) dialog.SetActive(false);
        var done = _done;
        _done = null;
        done?.Invoke();
    }

    /// <summary>One review as a line of JSON; the words are escaped by the writer, whatever the player typed.</summary>
    public static string Line(int stars, string text, DateTime when)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", when.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteNumber("stars", stars);
            w.WriteString("text", text);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Builds the dialog on a canvas of its own above the screens and popups, hidden, kept for the whole run.</summary>
    public static ReviewStandInDialog Build()
    {
        var canvasObj = new GameObject("ReviewCanvas");
        canvasObj.AddComponent<RectTransform>();
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = 90;
        var d = canvasObj.AddComponent<ReviewStandInDialog>();

        var root = Stretch(canvasObj.transform, "ReviewDialog");
        var dim = Panel(root, UiStyle.Dim, false);
        dim.raycastTarget = true;
        d.dialog = root.gameObject;

        var card = Card(root.transform, "Card", new Vector2(900f, 700f), "RATE JELLYHOP", UiStyle.Coin);
        Label(card.transform, "Note", "Your rating stays on this computer.", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 175f), new Vector2(800f, 44f));

        var starsRow = Centered(card.transform, "Stars", new Vector2(0f, 80f), new Vector2(700f, 130f));
        d.starButtons = new Button[5];
        d.starImages = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            int n = i + 1;
            var rt = Centered(starsRow.transform, "Star" + n, new Vector2((i - 2) * 135f, 0f), new Vector2(120f, 120f));
            var hit = rt.gameObject.AddComponent<Image>();
            hit.color = new Color(1f, 1f, 1f, 0f);
            var b = rt.gameObject.AddComponent<Button>();
            b.targetGraphic = hit;
            b.onClick.AddListener(() => d.SetStars(n));
            d.starButtons[i] = b;
            d.starImages[i] = Picture(Stretch(rt.transform, "Picture"), EndScreenPictures.EmptyStar);
        }
        d.promptTXT = Label(card.transform, "Prompt", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -15f), new Vector2(800f, 50f));

        var fieldRt = Centered(card.transform, "Comment", new Vector2(0f, -110f), new Vector2(780f, 100f));
        var fieldBg = Panel(fieldRt, UiStyle.PaperShade);
        var field = fieldRt.gameObject.AddComponent<InputField>();
        field.targetGraphic = fieldBg;
        field.characterLimit = TextLimit;
        var textRt = Rect(fieldRt.transform, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-50f, -20f));
        field.textComponent = LabelOn(textRt, "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft);
        field.textComponent.wrap = false;
        var hintRt = Rect(fieldRt.transform, "Placeholder", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-50f, -20f));
        field.placeholder = LabelOn(hintRt, "Tell us more (you may leave this empty)", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleLeft);
        field.placeholder.raycastTarget = false;
        d.comment = field;

        var notNow = Centered(card.transform, "NotNow", new Vector2(-200f, -250f), new Vector2(340f, 110f));
        Button(notNow, "NOT NOW", UiStyle.Secondary, UiStyle.White, d.NotNow);
        var submit = Centered(card.transform, "Submit", new Vector2(200f, -250f), new Vector2(340f, 110f));
        d.submitButton = Button(submit, "SUBMIT", UiStyle.Primary, UiStyle.White, d.Submit);

        d.SetStars(0);
        root.gameObject.SetActive(false);
        return d;
    }
}
