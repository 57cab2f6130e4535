using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The day-to-night animation on a room card: the night picture fades in over the day one while a moon rises,
/// and at its end the card is told to switch to night (<see cref="SwitchToNight"/>).
/// </summary>
public sealed class ThemeChangingAnimEvent : Behaviour
{
    public GetThemeDetails? themeDetails;
    public Image? nightImage;
    public RectTransform? moon;
    /// <summary>Seconds, unscaled.</summary>
    public float duration = 1.8f;
    public bool playing { get; private set; }

    private float _t;
    private Vector2 _moonFrom, _moonTo;
    private bool _placed;

    public override void OnEnable()
    {
        if (moon.IsAlive() && !_placed)
        {
            _moonTo = moon.anchoredPosition;
            _moonFrom = _moonTo + new Vector2(0f, -180f);
            _placed = true;
        }
        _t = 0f;
        playing = true;
        Apply(0f);
    }

    public override void Update()
    {
        if (!playing) return;
        _t += Time.unscaledDeltaTime;
        float k = duration > 0f ? Math.Clamp(_t / duration, 0f, 1f) : 1f;
        Apply(k);
        if (k >= 1f)
        {
            playing = false;
            SwitchToNight();
        }
    }

    private void Apply(float k)
    {
        float e = k * k * (3f - 2f * k);
        if (nightImage.IsAlive()) nightImage.color = new Color(1f, 1f, 1f, e);
        if (moon.IsAlive()) moon.anchoredPosition = Vector2.Lerp(_moonFrom, _moonTo, e);
    }

    public void SwitchToNight() => themeDetails.AliveOrNull()?.AutoSwitchToNightMode();
}
