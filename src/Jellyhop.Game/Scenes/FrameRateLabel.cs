/*
 * Builds a separate canvas with a dark plate and its text, and links the FPSDisplay that holds the
 * label to the FPSToggle that holds the plate.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

/// <summary>The frame-rate and memory label in the bottom right corner, over every screen, for the whole run.</summary>
public static class FrameRateLabel
{
    public const string CanvasName = "Diagnostics";

    public static void Build()
    {
        var canvasObj = new GameObject(CanvasName);
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>().sortingOrder = 4500;
        // The canvas outlives scene loads, so one call to Build is enough; a second would make a
        // second canvas.
        EngineObject.DontDestroyOnLoad(canvasObj);
        var plate = At(canvasObj.transform, "FPS", new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(330f, 124f));
        var bg = Panel(plate, new Color(0.05f, 0.05f, 0.1f, 0.72f));
        bg.raycastTarget = false;
        var textRt = Stretch(plate.transform, "Label");
        textRt.sizeDelta = new Vector2(-28f, -12f);
        var label = LabelOn(textRt, "FPS", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleLeft);
        label.wrap = false;
        var display = canvasObj.AddComponent<FPSDisplay>();
        display.label = label;
        // The toggle sits on the canvas, not the plate, so it stays active while the plate is
        // hidden.
        var toggle = canvasObj.AddComponent<FPSToggle>();
        toggle.display = display;
        toggle.panel = plate.gameObject;
        plate.gameObject.SetActive(false);
    }
}
