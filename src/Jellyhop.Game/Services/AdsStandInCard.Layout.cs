using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The card's look: a night-sky backdrop with drifting blobs, an "ADVERT" tag, a ring counting the seconds down,
// a cream card pitching our own extras with a jelly hopping on its stage, a progress bar and the skip button.
public sealed partial class AdsStandInCard
{
    private static readonly Color s_backdrop = new(0.16f, 0.11f, 0.29f, 1f);
    private static readonly Color s_stage = new(0.86f, 0.91f, 1f);
    private static readonly Vector2 s_topLeft = new(0f, 1f), s_topRight = new(1f, 1f), s_bottomRight = new(1f, 0f);

    /// <summary>Resting places of the bobbing blobs and pickups; the animation moves them about these.</summary>
    private Vector2[] _blobHome = Array.Empty<Vector2>();
    private RectTransform[] _blobs = Array.Empty<RectTransform>();
    private Vector2[] _pickupHome = Array.Empty<Vector2>();
    private RectTransform[] _pickups = Array.Empty<RectTransform>();
    public RectTransform? hopper;
    public RectTransform? hopperShadow;
    public Image? jellyImage;
    public Image? ring;

    /// <summary>Floor of the stage the jelly hops on, and the height of a hop, canvas units.</summary>
    private const float StageFloor = -120f, HopHeight = 120f, HopSeconds = 0.85f;

    /// <summary>Under the screens' canvas (order 0), over the room.</summary>
    public const int BannerSortingOrder = -10;

    /// <summary>Builds the card and the strip on a root canvas of their own, drawn over every screen, kept for the whole run.</summary>
    public static AdsStandInCard Build()
    {
        var canvasObj = new GameObject("AdvertCanvas");
        // The rectangle first, so the card's parts are laid out against it from the start.
        canvasObj.AddComponent<RectTransform>();
        var presenter = canvasObj.AddComponent<AdsStandInCard>();
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = 100;

        // The strip has a canvas of its own under the screens' one: it shows over the room and the menu, and every
        // dialog, the shop and a full-window advert cover it, as a banner under a phone's popups would be.
        var bannerCanvas = new GameObject("BannerCanvas");
        bannerCanvas.AddComponent<RectTransform>();
        bannerCanvas.AddComponent<Canvas>().sortingOrder = BannerSortingOrder;
        DontDestroyOnLoad(bannerCanvas);
        var stripRt = At(bannerCanvas.transform, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(970f, 100f));
        var strip = Panel(stripRt, new Color(0.15f, 0.13f, 0.22f, 0.95f));
        strip.raycastTarget = true;
        Label(stripRt.transform, "Text", "ADVERT  •  Jellyhop Extras: more rooms, more jellies", UiStyle.Caption, UiStyle.White);
        presenter.banner = stripRt.gameObject;
        stripRt.gameObject.SetActive(false);

        var cardRt = Stretch(canvasObj.transform, "AdvertCard");
        var backdrop = Panel(cardRt, s_backdrop, false);
        backdrop.raycastTarget = true;
        presenter.BuildBlobs(cardRt.transform);

        // Top left: what this is; top right: the seconds left on a ring that empties.
        var tag = At(cardRt.transform, "Tag", s_topLeft, new Vector2(60f, -50f), new Vector2(230f, 70f));
        var tagImg = Panel(tag, UiStyle.Coin);
        tagImg.sprite = UiStyle.Pill;
        tagImg.raycastTarget = false;
        LabelOn(tag, "ADVERT", UiStyle.Body, UiStyle.Ink);
        var placement = At(cardRt.transform, "Placement", s_topLeft, new Vector2(310f, -50f), new Vector2(500f, 70f));
        presenter.placementTXT = LabelOn(placement, "", UiStyle.Caption, new Color(1f, 1f, 1f, 0.55f), TextAnchor.MiddleLeft);

        var ringRt = At(cardRt.transform, "Ring", s_topRight, new Vector2(-60f, -40f), new Vector2(150f, 150f));
        Disc(ringRt, new Color(1f, 1f, 1f, 0.16f));
        var fillRt = Stretch(ringRt.transform, "Fill");
        presenter.ring = Disc(fillRt, UiStyle.Coin);
        presenter.ring.type = ImageType.Filled;
        presenter.ring.fillMethod = FillMethod.Radial360;
        presenter.ring.fillOrigin = FillOrigin.Top;
        presenter.ring.fillClockwise = false;
        Disc(Centered(ringRt.transform, "Inner", Vector2.Zero, new Vector2(118f, 118f)), s_backdrop);
        presenter.countdownTXT = Label(ringRt.transform, "Countdown", "5", UiStyle.Title, UiStyle.White);

        // The pitch: a cream card, the stage with the hopping jelly on the left, the words on the right.
        var frame = Card(cardRt.transform, "Frame", new Vector2(1240f, 640f), "");
        frame.anchoredPosition = new Vector2(0f, -10f);
        var stage = At(frame.transform, "Stage", new Vector2(0f, 0.5f), new Vector2(40f, 20f), new Vector2(500f, 500f));
        stage.pivot = new Vector2(0f, 0.5f);
        Panel(stage, s_stage).raycastTarget = false;
        presenter.BuildHopper(stage.transform);

        var words = Rect(frame.transform, "Words", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(590f, 20f), new Vector2(-630f, -120f));
        Label(words.transform, "Pitch", "Jellyhop Extras", UiStyle.Title, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(0f, 150f), new Vector2(610f, 90f));
        var stripe = Rect(words.transform, "Accent", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 90f), new Vector2(140f, 10f));
        var stripeImg = Panel(stripe, UiStyle.Primary);
        stripeImg.sprite = UiStyle.Pill;
        stripeImg.raycastTarget = false;
        Label(words.transform, "Line", "More rooms, more jellies, more hops!", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleLeft, new Vector2(0f, 30f), new Vector2(610f, 60f));
        Feature(words.transform, 0, UiPictures.Coin, "Coins on every shelf");
        Feature(words.transform, 1, UiPictures.Diamond, "Sparkly new skins");
        Feature(words.transform, 2, UiPictures.Star, "Stars by day and by night");

        var bar = At(frame.transform, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1160f, 28f));
        bar.pivot = new Vector2(0.5f, 0f);
        presenter.progress = Bar(bar, UiStyle.PaperShade, UiStyle.Primary, out _);

        var skipRt = At(cardRt.transform, "Skip", s_bottomRight, new Vector2(-60f, 50f), new Vector2(340f, 104f));
        presenter.skipButton = UiBuild.Button(skipRt, "Skip", UiStyle.Paper, UiStyle.Ink, presenter.Skip);
        presenter.skipTXT = presenter.skipButton.GetComponentInChildren<Text>(true);
        presenter.card = cardRt.gameObject;
        cardRt.gameObject.SetActive(false);

        return presenter;
    }

    private static void Feature(Transform parent, int row, string icon, string text)
    {
        float y = -50f - row * 74f;
        Picture(Rect(parent, "FeatureIcon" + row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, y), new Vector2(58f, 58f)), UiPictures.Sprite(icon));
        Label(parent, "Feature" + row, text, UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(0f, y), new Vector2(610f, 60f))
            .rectTransform.anchoredPosition = new Vector2(80f, y);
    }

    private void BuildBlobs(Transform parent)
    {
        Color[] tints = { UiStyle.Primary, UiStyle.Secondary, UiStyle.Mint, UiStyle.Jar, UiStyle.Coin, UiStyle.Diamond };
        Vector2[] at = { new(-760f, 330f), new(780f, -300f), new(-820f, -360f), new(640f, 360f), new(-250f, -470f), new(300f, 470f) };
        float[] size = { 520f, 600f, 380f, 340f, 260f, 220f };
        _blobs = new RectTransform[tints.Length];
        _blobHome = at;
        for (int i = 0; i < tints.Length; i++)
        {
            _blobs[i] = Centered(parent, "Blob" + i, at[i], new Vector2(size[i], size[i]));
            var c = tints[i];
            Disc(_blobs[i], new Color(c.r, c.g, c.b, 0.22f));
        }
    }

    private void BuildHopper(Transform stage)
    {
        hopperShadow = Centered(stage, "Shadow", new Vector2(0f, StageFloor - 80f), new Vector2(230f, 44f));
        Disc(hopperShadow, new Color(0.17f, 0.14f, 0.25f, 0.22f));
        // Pivot at the jelly's feet so it squashes onto the floor, not into the air.
        hopper = Rect(stage, "Jelly", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, StageFloor - 110f), new Vector2(260f, 260f));
        jellyImage = Picture(hopper, null);
        string[] icons = { UiPictures.Coin, UiPictures.Diamond, UiPictures.Jar, UiPictures.Star };
        _pickupHome = new Vector2[] { new(-170f, 170f), new(165f, 185f), new(-185f, -10f), new(180f, 10f) };
        _pickups = new RectTransform[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            _pickups[i] = Centered(stage, "Pickup" + i, _pickupHome[i], new Vector2(84f, 84f));
            Picture(_pickups[i], UiPictures.Sprite(icons[i]));
        }
    }

    /// <summary>The jelly hops and squashes on its stage, the pickups and blobs bob; real time, no allocation.</summary>
    private void Animate(float t)
    {
        if (hopper)
        {
            float phase = t / HopSeconds % 1f;
            float lift = MathF.Sin(phase * MathF.PI) * HopHeight;
            float landing = MathF.Max(0f, 1f - lift / 28f);
            float stretch = lift / HopHeight * 0.08f;
            hopper!.anchoredPosition = new Vector2(0f, StageFloor - 110f + lift);
            hopper.transform.localScale = new Vector3(1f + 0.16f * landing - stretch, 1f - 0.16f * landing + stretch, 1f);
            if (hopperShadow.IsAlive()) hopperShadow.transform.localScale = new Vector3(1f - 0.35f * lift / HopHeight, 1f - 0.35f * lift / HopHeight, 1f);
        }
        for (int i = 0; i < _pickups.Length; i++)
        {
            _pickups[i].anchoredPosition = _pickupHome[i] + new Vector2(0f, MathF.Sin(t * 2.4f + i * 1.7f) * 14f);
            float tilt = MathF.Sin(t * 1.9f + i) * 0.08f;
            _pickups[i].transform.localScale = new Vector3(1f + tilt, 1f + tilt, 1f);
        }
        for (int i = 0; i < _blobs.Length; i++)
            _blobs[i].anchoredPosition = _blobHome[i] + new Vector2(MathF.Sin(t * 0.5f + i) * 30f, MathF.Cos(t * 0.4f + i * 2f) * 24f);
    }

    /// <summary>Our own jelly stars in our own advert: the one the player picked, as the menu shows it.</summary>
    private void CastJelly()
    {
        if (!jellyImage.IsAlive()) return;
        var jellies = JellyTypesData.Instance?.jellies;
        if (jellies is null || jellies.Count == 0) return;
        int pick = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        if (pick < 0 || pick >= jellies.Count) pick = 0;
        jellyImage.sprite = UiStyle.Picture(jellies[pick].jellyImage);
    }
}
