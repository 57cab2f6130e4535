/*
 * Builds the overlay entirely in code, as a tree of elements under one root canvas. Build hands
 * back the root, for showing, hiding and keeping alive, and the slider, whose value the loading
 * code sets as the load advances.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The loading overlay: a root canvas drawn over everything, with a warm backdrop, the game's name, a rounded
/// progress bar and a caption. Its owner marks it to survive the loads it covers.
/// </summary>
public static class LoadingOverlay
{
    public const int SortingOrder = 1000;

    private static readonly Color s_backdrop = new(0.16f, 0.12f, 0.22f, 1f);
    private static readonly Color s_track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color s_fill = new(0.36f, 0.88f, 0.48f, 1f);
    private static readonly Color s_title = new(1f, 0.93f, 0.78f, 1f);

    /// <summary>
    /// Each element comes from Element with its rect ready, so it is placed first and then given
    /// its image or text.
    /// </summary>
    public static (GameObject canvas, Slider bar) Build(string name)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;

        var back = Element("Backdrop", root);
        back.rect.Stretch();
        back.go.AddComponent<Image>().color = s_backdrop;

        var title = Element("Title", root);
        title.rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1200f, 200f));
        var titleText = title.go.AddComponent<Text>();
        titleText.text = "Jellyhop";
        titleText.fontSize = 150f;
        titleText.alignment = TextAnchor.MiddleCenter;
        titleText.color = s_title;

        var barObj = Element("ProgressSlider", root);
        barObj.rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(900f, 36f));
        barObj.go.AddComponent<Image>().color = s_track;
        var fillArea = Element("Fill Area", barObj.go);
        // The anchors span the whole track, so the negative size is a difference from it: a 900 by
        // 36 track leaves 892 by 28, a 4-unit border on each side.
        fillArea.rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8f, -8f));
        var fill = Element("Fill", fillArea.go);
        fill.rect.Stretch();
        fill.go.AddComponent<Image>().color = s_fill;
        // The slider sits on the track object and drives the fill's rect, so the fill has to exist
        // before it is assigned.
        var bar = barObj.go.AddComponent<Slider>();
        bar.fillRect = fill.rect;
        // The bar only reports progress, so the player can't drag it.
        bar.interactable = false;
        bar.value = 0f;

        var caption = Element("Caption", root);
        caption.rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(900f, 60f));
        var captionText = caption.go.AddComponent<Text>();
        captionText.text = "Loading...";
        captionText.fontSize = 40f;
        captionText.alignment = TextAnchor.MiddleCenter;
        captionText.color = new Color(1f, 1f, 1f, 0.75f);

        return (root, bar);
    }

    /// <summary>
    /// The new object is parented without keeping its world placement, so its layout is relative to
    /// the parent.
    /// </summary>
    private static (GameObject go, RectTransform rect) Element(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return (go, go.AddComponent<RectTransform>());
    }
}
