using System.Collections;
using System.Globalization;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The badge on the main menu's daily reward button: shown while a spin is held or the reward is due. It reads
/// the time source as the reward does, without claiming anything.
/// </summary>
public sealed class DailyRewardBadge : Behaviour
{
    public GameObject? badge;
    public int hours = DailyRewardPeriod.Hours, minutes = DailyRewardPeriod.Minutes, seconds = DailyRewardPeriod.Seconds;

    /// <summary>Asks the time source again only when its last answer is older than this, seconds.</summary>
    public float refreshAfter = 30f;

    public override void OnEnable()
    {
        Show(Held() || Prefs.GetString(PrefKeys.DailyTimer, "") == "");
        StartCoroutine(Check());
    }

    private static bool Held() => Prefs.GetInt(PrefKeys.SpinCount, 0) == 1;

    private void Show(bool on)
    {
        if (badge.IsAlive() && badge.activeSelf != on) badge.SetActive(on);
    }

    private IEnumerator Check()
    {
        var source = PlatformServices.timeSource;
        if (!source.hasTime || Time.realtimeSinceStartupAsDouble - source.refreshedAt > refreshAfter)
            yield return source.Refresh();
        Show(Held() || IsDue(source));
    }

    private bool IsDue(TimeSource source)
    {
        string stored = Prefs.GetString(PrefKeys.DailyTimer, "");
        if (stored == "") return true;
        if (stored == "Standby" || !source.hasTime) return false;
        int date = Prefs.GetInt(PrefKeys.DailyDate, 0);
        if (date < source.currentDateNumber) return true;
        if (date > source.currentDateNumber) return false;
        if (!TimeSpan.TryParseExact(stored, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var start)) return false;
        if (!TimeSpan.TryParseExact(source.currentTimeText, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var now)) return false;
        return now - start >= new TimeSpan(hours, minutes, seconds);
    }
}
