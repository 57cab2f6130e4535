namespace Jellyhop.Engine.Services;

/// <summary>One advert the stand-in is showing: how long it runs, when it may be skipped, and whether it breaks down.</summary>
public sealed class AdvertShow
{
    public readonly string placementId;
    /// <summary>Seconds of real time the advert runs.</summary>
    public readonly float seconds;
    /// <summary>Seconds after which the skip button works; never for a rewarded placement shorter than that.</summary>
    public readonly float skippableAfter;
    /// <summary>When set, the advert stops after this many seconds and reports failed.</summary>
    public readonly float? failsAfter;

    private readonly Action<AdvertShow, ShowResult> _ended;
    public bool isOver { get; private set; }

    public AdvertShow(string placementId, float seconds, float skippableAfter, float? failsAfter, Action<AdvertShow, ShowResult> ended)
    {
        this.placementId = placementId;
        this.seconds = seconds;
        this.skippableAfter = skippableAfter;
        this.failsAfter = failsAfter;
        _ended = ended;
    }

    /// <summary>Reports the outcome; later calls are ignored.</summary>
    public void End(ShowResult result)
    {
        if (isOver) return;
        isOver = true;
        _ended(this, result);
    }
}
