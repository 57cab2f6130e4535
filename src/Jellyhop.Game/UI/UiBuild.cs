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

    /// <summary>A rounded button with a label that grows under the pointer and sinks when pressed.</summary>
    public static Button Button(RectTransform rt, string label, Color fill, Color ink, Action? onClick, float fontSize = UiStyle.Heading)
    {
        var img = Panel(rt, fill);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.highlightedColor = new Color(1f, 1f, 1f, 1f);
        b.pressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        b.disabledColor = new Color(0.7f, 0.7f, 0.7f, 0.55f);
        if (onClick is not null) b.onClick.AddListener(onClick);
        if (label.Length > 0) Label(rt.transform, "Label", label, fontSize, ink);
        var feel = rt.gameObject.AddComponent<ButtonFeel>();
        feel.button = b;
        return b;
    }

    /// <summary>A round button with a glyph (pause, close).</summary>
    public static Button RoundButton(RectTransform rt, string glyph, Color fill, Color ink, Action? onClick)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = UiStyle.Disc;
        img.color = fill;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.pressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        if (onClick is not null) b.onClick.AddListener(onClick);
        Label(rt.transform, "Glyph", glyph, rt.sizeDelta.Y * 0.5f, ink);
        var feel = rt.gameObject.AddComponent<ButtonFeel>();
        feel.button = b;
        return b;
    }

    /// <summary>A horizontal bar: a rounded track with a fill that the slider drives, not draggable.</summary>
    public static Slider Bar(RectTransform rt, Color track, Color fill, out Image fillImage)
    {
        Panel(rt, track).raycastTarget = false;
        var area = Stretch(rt.transform, "Fill Area");
        area.sizeDelta = new Vector2(-12f, -12f);
        var fillRt = Stretch(area.transform, "Fill");
        fillImage = Panel(fillRt, fill);
        fillImage.raycastTarget = false;
        var s = rt.gameObject.AddComponent<Slider>();
        s.fillRect = fillRt;
        s.interactable = false;
        s.targetGraphic = null;
        return s;
    }

    /// <summary>
    /// A pill showing one of the purse's counts: a coloured disc with the currency's glyph and the amount, bound to
    /// the purse by <see cref="AssignText"/>. With <paramref name="onClick"/> it opens that currency's shop tab.
    /// </summary>
    public static Text CurrencyBar(Transform parent, string name, AssignType type, Vector2 anchor, Vector2 pos, Action? onClick, out RectTransform iconRect)
    {
        var rt = At(parent, name, anchor, pos, new Vector2(250f, 76f));
        var plate = Panel(rt, UiStyle.HudPlate);
        if (onClick is not null)
        {
            var b = rt.gameObject.AddComponent<Button>();
            b.targetGraphic = plate;
            b.onClick.AddListener(onClick);
            rt.gameObject.AddComponent<ButtonFeel>().button = b;
        }
        else plate.raycastTarget = false;
        var (color, glyph) = type switch
        {
            AssignType.COIN => (UiStyle.Coin, "C"),
            AssignType.DIAMOND => (UiStyle.Diamond, "D"),
            _ => (UiStyle.Jar, "J"),
        };
        iconRect = At(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(64f, 64f));
        iconRect.pivot = new Vector2(0f, 0.5f);
        Disc(iconRect, color);
        Label(iconRect.transform, "Glyph", glyph, 34f, UiStyle.Ink);
        var labelRt = Rect(rt.transform, "Amount", Vector2.Zero, Vector2.One, Center, new Vector2(36f, 0f), new Vector2(-84f, 0f));
        var text = LabelOn(labelRt, "0", UiStyle.Body, UiStyle.White);
        var assign = rt.gameObject.AddComponent<AssignText>();
        assign.assignType = type;
        assign.textToAssign = text;
        return text;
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

    /// <summary>A centred cream card with a title, the usual body of an overlay screen.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, string title)
    {
        var card = Centered(parent, name, Vector2.Zero, size);
        Panel(card, UiStyle.Paper);
        if (title.Length > 0)
        {
            var titleRt = Rect(card.transform, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(-80f, 90f));
            LabelOn(titleRt, title, UiStyle.Title, UiStyle.Ink);
        }
        var appear = parent.gameObject.GetComponent<ScreenAppear>();
        if (appear is not null) appear.card = card.transform;
        return card;
    }
}
