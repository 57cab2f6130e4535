using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The loading overlay's object tree: a full-window cover with a progress bar.</summary>
public static partial class LoadingOverlay
{
    public static (GameObject canvas, Slider bar) Build(string name, Transform parent)
    {
        var canvas = new GameObject(name);
        canvas.transform.SetParent(parent, false);
        var barObj = new GameObject("ProgressSlider");
        barObj.transform.SetParent(canvas.transform, false);
        var bar = barObj.AddComponent<Slider>();
        Dress(canvas, bar);
        return (canvas, bar);
    }

    static partial void Dress(GameObject canvas, Slider bar);
}
