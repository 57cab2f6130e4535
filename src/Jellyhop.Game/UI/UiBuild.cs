using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Builders of the screens' widgets in the house style: rectangles, panels, labels, buttons, bars.</summary>
public static class UiBuild
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        rt.Set(anchorMin, anchorMax, pivot, pos, size);
        return rt;
    }

    /// <summary>A rectangle pinned at one anchor point (its pivot there too).</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchor, pos, size);

    public static RectTransform Centered(Transform parent, string name, Vector2 pos, Vector2 size) =>
        Rect(parent, name, Center, Center, Center, pos, size);

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.One, Center, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, bool rounded = true)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        if (rounded)
        {
            img.sprite = UiStyle.Rounded;
            img.type = ImageType.Sliced;
        }
        return img;
    }

    public static Image Disc(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = UiStyle.Disc;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    public static Image Picture(RectTransform rt, Sprite? sprite, Color? tint = null)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = tint ?? Color.white;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, Vector2? pos = null, Vector2? box = null)
    {
        var rt = box is null ? Stretch(parent, name) : Centered(parent, name, pos ?? Vector2.Zero, box.Value);
        return LabelOn(rt, text, size, color, align);
    }

    public static Text LabelOn(RectTransform rt, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.wrap = true;
        // No markup in our labels: plain text lays out without building new strings (the score changes in play).
        t.richText = false;
        return t;
    }

    /// <summary>Height of a button's darker lip under its face, canvas units.</summary>
    public const float Lip = 8f;

    /// <summary>
    /// A candy button: a rounded face over a darker lip, with a label. It grows under the pointer, and while pressed
    /// it sinks and the face drops onto its lip. The face is the button's target graphic (tinted by state and
    /// recoloured by tabs); the lip follows its colour.
    /// </summary>
    public static Button Button(RectTransform rt, string label, Color fill, Color ink, Action? onClick, float fontSize = UiStyle.Heading)
    {
        var b = Candy(rt, UiStyle.Rounded, ImageType.Sliced, fill, onClick, out var face);
        if (label.Length > 0) Label(face.transform, "Label", label, fontSize, ink);
        return b;
    }

    /// <summary>A candy button with a picture left of its label (the picture tinted with the ink).</summary>
    public static Button IconButton(RectTransform rt, Sprite icon, string label, Color fill, Color ink, Action? onClick, float fontSize = UiStyle.Heading)
    {
        var b = Candy(rt, UiStyle.Rounded, ImageType.Sliced, fill, onClick, out var face);
        float h = rt.sizeDelta.Y - Lip;
        float side = h * 0.52f;
        if (label.Length == 0)
        {
            Picture(Centered(face.transform, "Icon", Vector2.Zero, new Vector2(side, side)), icon, ink);
            return b;
        }
        // Centre picture and label together as one group.
        float textWidth = label.Length * fontSize * 0.62f;
        float gap = fontSize * 0.35f;
        float left = -(side + gap + textWidth) / 2f;
        Picture(Centered(face.transform, "Icon", new Vector2(left + side / 2f, 0f), new Vector2(side, side)), icon, ink);
        var labelRt = Centered(face.transform, "Label", new Vector2(left + side + gap + textWidth / 2f, 0f), new Vector2(textWidth + 40f, h));
        LabelOn(labelRt, label, fontSize, ink);
        return b;
    }

    /// <summary>A round button with a glyph (close and the like).</summary>
    public static Button RoundButton(RectTransform rt, string glyph, Color fill, Color ink, Action? onClick)
    {
        var b = Candy(rt, UiStyle.Disc, ImageType.Simple, fill, onClick, out var face);
        Label(face.transform, "Glyph", glyph, rt.sizeDelta.Y * 0.5f, ink);
        return b;
    }

    /// <summary>A round button showing a picture (pause, settings, shop), tinted with the ink.</summary>
    public static Button RoundIconButton(RectTransform rt, Sprite icon, Color fill, Color ink, Action? onClick)
    {
        var b = Candy(rt, UiStyle.Disc, ImageType.Simple, fill, onClick, out var face);
        float side = (rt.sizeDelta.Y - Lip) * 0.5f;
        Picture(Centered(face.transform, "Icon", Vector2.Zero, new Vector2(side, side)), icon, ink);
        return b;
    }

    private static Button Candy(RectTransform rt, Sprite sprite, ImageType type, Color fill, Action? onClick, out Image face)
    {
        var lip = rt.gameObject.AddComponent<Image>();
        lip.sprite = sprite;
        lip.type = type;
        lip.color = ButtonFeel.LipOf(fill);
        var faceRt = Rect(rt.transform, "Face", Vector2.Zero, Vector2.One, Center, new Vector2(0f, Lip / 2f), new Vector2(0f, -Lip));
        face = faceRt.gameObject.AddComponent<Image>();
        face.sprite = sprite;
        face.type = type;
        face.color = fill;
        // The lip takes the pointer so the whole button, lip included, answers.
        face.raycastTarget = false;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = face;
        b.highlightedColor = Color.white;
        b.pressedColor = new Color(0.9f, 0.9f, 0.9f, 1f);
        b.disabledColor = new Color(0.75f, 0.75f, 0.75f, 0.6f);
        if (onClick is not null) b.onClick.AddListener(onClick);
        var feel = rt.gameObject.AddComponent<ButtonFeel>();
        feel.button = b;
        feel.lip = lip;
        feel.face = faceRt;
        return b;
    }

    /// <summary>
    /// Makes a candy button usable or not, and shows it: a usable one in <paramref name="fill"/>, another flat in the
    /// paper's shade with soft ink (its lip follows the face).
    /// </summary>
    public static void SetCandyState(Button b, bool interactable, Color fill)
    {
        b.interactable = interactable;
        if (b.targetGraphic.AliveOrNull() is Image face) face.color = interactable ? fill : UiStyle.PaperShade;
        var label = b.GetComponentInChildren<Text>(true);
        if (label.IsAlive()) label.color = interactable ? UiStyle.White : UiStyle.InkSoft;
    }

    /// <summary>A horizontal bar: a pill track with a fill that the slider drives, not draggable.</summary>
    public static Slider Bar(RectTransform rt, Color track, Color fill, out Image fillImage)
    {
        var trackImg = Panel(rt, track);
        trackImg.sprite = UiStyle.Pill;
        trackImg.raycastTarget = false;
        float inset = MathF.Min(12f, rt.sizeDelta.Y * 0.25f);
        var area = Stretch(rt.transform, "Fill Area");
        area.sizeDelta = new Vector2(-inset, -inset);
        var fillRt = Stretch(area.transform, "Fill");
        fillImage = Panel(fillRt, fill);
        fillImage.sprite = UiStyle.Pill;
        fillImage.raycastTarget = false;
        var s = rt.gameObject.AddComponent<Slider>();
        s.fillRect = fillRt;
        s.interactable = false;
        s.targetGraphic = null;
        return s;
    }

    /// <summary>
    /// A pill showing one of the purse's counts: the currency's icon overlapping its left end and the amount, bound
    /// to the purse by <see cref="AssignText"/>. With <paramref name="onClick"/> it opens that currency's shop tab
    /// and carries a "+" badge at its right end.
    /// </summary>
    public static Text CurrencyBar(Transform parent, string name, AssignType type, Vector2 anchor, Vector2 pos, Action? onClick, out RectTransform iconRect, bool bind = true)
    {
        var rt = At(parent, name, anchor, pos, new Vector2(250f, 72f));
        var plate = Panel(rt, UiStyle.HudPlate);
        plate.sprite = UiStyle.Pill;
        var icon = type switch
        {
            AssignType.COIN => UiPictures.Coin,
            AssignType.DIAMOND => UiPictures.Diamond,
            _ => UiPictures.Jar,
        };
        iconRect = At(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(84f, 84f));
        iconRect.pivot = new Vector2(0f, 0.5f);
        Picture(iconRect, UiPictures.Sprite(icon));
        float right = 16f;
        if (onClick is not null)
        {
            var b = rt.gameObject.AddComponent<Button>();
            b.targetGraphic = plate;
            b.highlightedColor = new Color(1.25f, 1.25f, 1.35f, 1f);
            b.onClick.AddListener(onClick);
            rt.gameObject.AddComponent<ButtonFeel>().button = b;
            var plus = At(rt.transform, "Plus", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(52f, 52f));
            Disc(plus, UiStyle.Mint);
            Label(plus.transform, "Glyph", "+", 40f, UiStyle.White);
            right = 64f;
        }
        else plate.raycastTarget = false;
        var labelRt = Rect(rt.transform, "Amount", Vector2.Zero, Vector2.One, Center, new Vector2((70f - right) / 2f, 0f), new Vector2(-(70f + right), 0f));
        var text = LabelOn(labelRt, "0", UiStyle.Body, UiStyle.White);
        if (!bind) return text;
        var assign = rt.gameObject.AddComponent<AssignText>();
        assign.assignType = type;
        assign.textToAssign = text;
        return text;
    }

    /// <summary>A soft shadow for a panel of <paramref name="size"/> at <paramref name="pos"/>; make it just before the panel.</summary>
    public static Image Shade(Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = Centered(parent, "Shadow", pos + new Vector2(0f, -14f), size + new Vector2(70f, 70f));
        var img = Panel(rt, new Color(1f, 1f, 1f, 0.5f));
        img.sprite = UiStyle.Shadow;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label with a soft dark copy under it, readable over any room.</summary>
    public static Text ShadowLabel(RectTransform rt, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var shadowRt = Rect(rt.transform, "Shadow", Vector2.Zero, Vector2.One, Center, new Vector2(0f, -size * 0.06f), Vector2.Zero);
        LabelOn(shadowRt, text, size, new Color(0.1f, 0.06f, 0.16f, 0.7f), align);
        var mainRt = Stretch(rt.transform, "Text");
        return LabelOn(mainRt, text, size, color, align);
    }

    /// <summary>A screen's root under the canvas: full size, marked with its category, fading in when shown.</summary>
    public static GameObject Screen(Transform canvas, string name, UICategory category, bool dim, out CanvasGroup group)
    {
        var rt = Stretch(canvas, name);
        var go = rt.gameObject;
        go.AddComponent<UIState>().uiCategory = category;
        group = go.AddComponent<CanvasGroup>();
        if (dim)
        {
            var shade = go.AddComponent<Image>();
            shade.color = UiStyle.Dim;
        }
        var appear = go.AddComponent<ScreenAppear>();
        appear.group = group;
        return go;
    }

    /// <summary>
    /// A centred cream card on a soft shadow, with a title and a short accent stripe under it: the usual body of an
    /// overlay screen. Its content goes under the returned rectangle, which settles in when the screen is shown.
    /// </summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, string title, Color? accent = null)
    {
        var card = Centered(parent, name, Vector2.Zero, size);
        var shadow = Rect(card.transform, "Shadow", Vector2.Zero, Vector2.One, Center, new Vector2(0f, -14f), new Vector2(70f, 70f));
        var shade = Panel(shadow, new Color(1f, 1f, 1f, 0.5f));
        shade.sprite = UiStyle.Shadow;
        shade.raycastTarget = false;
        var body = Stretch(card.transform, "Body");
        Panel(body, UiStyle.Paper);
        if (title.Length > 0)
        {
            var titleRt = Rect(card.transform, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(-80f, 84f));
            LabelOn(titleRt, title, UiStyle.Title, UiStyle.Ink);
            var stripe = Rect(card.transform, "Accent", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -124f), new Vector2(120f, 10f));
            var img = Panel(stripe, accent ?? UiStyle.Primary);
            img.sprite = UiStyle.Pill;
            img.raycastTarget = false;
        }
        var appear = parent.gameObject.GetComponent<ScreenAppear>();
        if (appear.IsAlive()) appear.card = card.transform;
        return card;
    }
}
