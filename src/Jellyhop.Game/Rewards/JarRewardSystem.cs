using System.Globalization;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A free-jar button that can be pressed once per <see cref="secondsToWait"/> of wall-clock time, with the wait
/// shown as h:mm:ss.s beside it. What a press grants is the layout's (<see cref="reward"/>).
/// </summary>
public sealed class JarRewardSystem : Behaviour
{
    public const string ReadyText = "Ready";

    public float secondsToWait = 60f;
    public Button? jarRewardButton;
    public Text? timeLeftTXT;
    /// <summary>Wall-clock ticks (100 ns) of the last press.</summary>
    public ulong lastRewardOpen;
    /// <summary>What a press grants; set by the layout.</summary>
    public Action? reward;

    private int _shownTenths = -1;
    private string[] _labels = [];

    public override void Start()
    {
        var stored = Prefs.GetString(PrefKeys.LastRewardOpen, "");
        lastRewardOpen = ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0UL;
        if (jarRewardButton.IsAlive() && !IsReady()) jarRewardButton.interactable = false;
        int n = (int)MathF.Ceiling(Math.Max(0f, secondsToWait) * 10f) + 1;
        // One label per tenth of the wait, made once, so the running wait rewrites its label without allocating.
        if (n <= MaxKeptLabels)
        {
            _labels = new string[n];
            for (int i = 0; i < n; i++) _labels[i] = Format(i / 10.0);
        }
    }

    private const int MaxKeptLabels = 36000;

    /// <summary>Seconds still to wait (negative once ready).</summary>
    public double SecondsLeft()
    {
        long now = WallClock.Ticks;
        double elapsedMs = ((double)now - lastRewardOpen) / 10000.0;
        return (secondsToWait * 1000.0 - elapsedMs) / 1000.0;
    }

    public bool IsReady()
    {
        bool ready = SecondsLeft() < 0;
        if (ready && timeLeftTXT) timeLeftTXT!.text = ReadyText;
        return ready;
    }

    public override void Update()
    {
        if (!jarRewardButton || jarRewardButton!.interactable) return;
        if (IsReady())
        {
            jarRewardButton.interactable = true;
            _shownTenths = -1;
            return;
        }
        double d = SecondsLeft();
        // A clock moved backwards could make the wait longer than it ever is; it is shown as the full wait.
        int tenths = (int)Math.Min(Math.Floor(d * 10.0), secondsToWait * 10.0);
        if (tenths == _shownTenths || !timeLeftTXT) return;
        _shownTenths = tenths;
        timeLeftTXT!.text = (uint)tenths < (uint)_labels.Length ? _labels[tenths] : Format(tenths / 10.0);
    }

    /// <summary>Hours, ":", minutes in two digits, ":", seconds with their tenth: 0:00:59.5.</summary>
    public static string Format(double seconds)
    {
        if (seconds < 0) seconds = 0;
        int whole = (int)Math.Floor(seconds);
        double s = whole % 60 + (seconds - whole);
        int minutes = whole / 60;
        return (minutes / 60).ToString(CultureInfo.InvariantCulture) + ":" + (minutes % 60).ToString("00", CultureInfo.InvariantCulture)
            + ":" + s.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void OnClick()
    {
        if (!IsReady()) return;
        long now = WallClock.Ticks;
        lastRewardOpen = (ulong)now;
        Prefs.SetString(PrefKeys.LastRewardOpen, now.ToString(CultureInfo.InvariantCulture));
        if (jarRewardButton.IsAlive()) jarRewardButton.interactable = false;
        _shownTenths = -1;
        reward?.Invoke();
    }
}
