using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A button that hops now and then to draw the eye (the daily reward's claim button).</summary>
public sealed class YoYoButton : Behaviour
{
    /// <summary>Seconds between hops, game time.</summary>
    public float invVal;

    // Made with the component, so the first use in play allocates nothing.
    private readonly Action _yoyo;

    public YoYoButton() => _yoyo = YoYo;

    public void StartAgain()
    {
        Debug.Log("Enabling YOYO");
        InvokeRepeating(_yoyo, 1f, invVal);
    }

    public void YoYo() => Tween.PunchPosition(transform, new Vector3(0f, 25f, 0f), 1f, 5, 0f, true);
}
