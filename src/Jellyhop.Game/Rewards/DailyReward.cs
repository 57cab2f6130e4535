using System.Collections;
using System.Globalization;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The daily reward beside the prize wheel: one spin per period and on every new calendar day, timed by the time
/// source (the web time service, or the guarded device clock) so that setting the device's clock does not bring
/// it sooner. While the reward is due the chest is closed and bounces and the claim button is live; claiming
/// starts the next period.
/// </summary>
public sealed class DailyReward : Behaviour
{
    public CountdownLabel? timeLabel;
    /// <summary>Shown in the countdown's place while the reward is due.</summary>
    public GameObject? readyObject;
    public Image? dailyBonusBase;
    public Button? timerButton;
    public Image? _progress;
    public Sprite? _closeTresr, _openTresr;

    public int hours = DailyRewardPeriod.Hours, minutes = DailyRewardPeriod.Minutes, seconds = DailyRewardPeriod.Seconds;

    public bool _timerComplete, _timerIsReady;
    public TimeSpan _startTime, _endTime, _remainingTime;
    public float _value = 1f;
    public YoYoButton? yoyoScript;
    public int m_hours, m_min, m_sec;

    /// <summary>True from the moment the reward is due until it is claimed.</summary>
    public bool rewardDue { get; private set; }

    private bool _started;

    private static TimeSource Source => PlatformServices.timeSource;

    public override void Start()
    {
        _started = true;
        CheckPeriod();
        Resume();
    }

    // The screen is hidden between visits and its routines stop with it; every visit asks the time again.
    public override void OnEnable()
    {
        if (_started) Resume();
    }

    public override void OnApplicationFocus(bool focus)
    {
        if (!focus || !gameObject.activeInHierarchy) return;
        if (Prefs.GetString(PrefKeys.DailyTimer, "") == "")
        {
            Debug.Log("==> Enableing button");
            enableButton();
        }
        else
        {
            disableButton();
            StartCoroutine(CheckRoutine());
        }
    }

    private void Resume()
    {
        if (Prefs.GetString(PrefKeys.DailyTimer, "") == "")
        {
            Debug.Log("==> Enableing button at Timer");
            enableButton();
        }
        else
        {
            disableButton();
            StartCoroutine(CheckRoutine());
        }
    }

    /// <summary>The period must be a time of day; a bad one is reported and held inside the day.</summary>
    private void CheckPeriod()
    {
        if (hours is >= 0 and <= 23 && minutes is >= 0 and <= 59 && seconds is >= 0 and <= 59 && PeriodSeconds > 0) return;
        Debug.LogError($"DailyReward: the period {hours}:{minutes}:{seconds} is not a time of day; it is held to one.");
        hours = Math.Clamp(hours, 0, 23);
        minutes = Math.Clamp(minutes, 0, 59);
        seconds = Math.Clamp(seconds, 0, 59);
        if (PeriodSeconds <= 0) seconds = 1;
    }

    private double PeriodSeconds => hours * 3600.0 + minutes * 60.0 + seconds;

    public void enableButton()
    {
        rewardDue = true;
        if (timeLabel)
        {
            timeLabel!.ShowMessage("CLAIM REWARD");
            timeLabel.gameObject.SetActive(false);
        }
        if (readyObject.IsAlive()) readyObject.SetActive(true);
        if (dailyBonusBase.IsAlive()) dailyBonusBase.sprite = _closeTresr;
        if (timerButton.IsAlive()) timerButton.interactable = true;
        if (yoyoScript.IsAlive() && yoyoScript.gameObject.activeInHierarchy)
        {
            // Every due check starts the bounce; one bounce at a time.
            yoyoScript.CancelInvoke();
            yoyoScript.StartAgain();
        }
        Prefs.SetInt(PrefKeys.SpinCount, 1);
        // The wheel beside shows the spin that has just come.
        if (SpinWheel._instance.AliveOrNull() is { } wheel && !wheel.spinning) wheel.ShowSpinCount();
    }

    public void disableButton()
    {
        rewardDue = false;
        if (timeLabel.IsAlive()) timeLabel.gameObject.SetActive(true);
        if (readyObject.IsAlive()) readyObject.SetActive(false);
        if (dailyBonusBase.IsAlive()) dailyBonusBase.sprite = _openTresr;
        if (timerButton.IsAlive()) timerButton.interactable = Prefs.GetInt(PrefKeys.SpinCount, 0) == 1;
        if (yoyoScript.IsAlive() && yoyoScript.gameObject.activeInHierarchy) yoyoScript.CancelInvoke();
    }

    public void rewardClicked()
    {
        Debug.Log("==> Claim Button Clicked");
        Prefs.SetString(PrefKeys.DailyTimer, "Standby");
        if (yoyoScript.IsAlive() && yoyoScript.gameObject.activeInHierarchy)
        {
            yoyoScript.CancelInvoke();
            Tween.Kill(yoyoScript.transform, complete: true);
        }
        StartCoroutine(CheckRoutine());
    }

    private IEnumerator CheckRoutine()
    {
        disableButton();
        Debug.Log("==> Checking for new time");
        yield return Source.Refresh();
        updateTime();
        Debug.Log("==> Time check complete!");
    }

    public void updateTime()
    {
        var source = Source;
        if (!source.hasTime) return;
        string stored = Prefs.GetString(PrefKeys.DailyTimer, "");
        if (stored == "Standby")
        {
            Prefs.SetString(PrefKeys.DailyTimer, source.currentTimeText);
            Prefs.SetInt(PrefKeys.DailyDate, source.currentDateNumber);
            Debug.Log("Day had passed - configuring now");
            _configTimerSettings();
        }
        else if (stored.Length > 0)
        {
            int storedDate = Prefs.GetInt(PrefKeys.DailyDate, 0);
            int today = source.currentDateNumber;
            if (storedDate < today)
            {
                Debug.Log("Day has passed");
                enableButton();
            }
            else if (storedDate > today)
            {
                Debug.Log("error with date");
            }
            else
            {
                Debug.Log("Same Day - configuring now");
                _configTimerSettings();
            }
        }
        else
        {
            Debug.Log("Day had passed - configuring now");
            _configTimerSettings();
        }
    }

    private void _configTimerSettings()
    {
        _startTime = TimeOfDay(Prefs.GetString(PrefKeys.DailyTimer, ""));
        _endTime = new TimeSpan(hours, minutes, seconds);
        var now = TimeOfDay(Source.currentTimeText);
        var elapsed = now - _startTime;
        // A start later than now on the same day (the time went back) counts as just started, not as a longer wait.
        if (elapsed < TimeSpan.Zero) elapsed = TimeSpan.Zero;
        _remainingTime = _endTime - elapsed;
        Debug.Log("Daily Reward" + _remainingTime);
        _value = (float)(_remainingTime.TotalSeconds / PeriodSeconds);
        if (_progress.IsAlive()) _progress.fillAmount = Math.Clamp(_value, 0f, 1f);
        if (elapsed >= _endTime)
        {
            _timerComplete = true;
            enableButton();
        }
        else
        {
            _timerComplete = false;
            disableButton();
            _timerIsReady = true;
            ShowCountdown();
        }
    }

    /// <summary>"HH:mm:ss" as a time of day; anything else (an old or damaged value) counts as midnight.</summary>
    private static TimeSpan TimeOfDay(string text) =>
        TimeSpan.TryParseExact(text, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var t) ? t : TimeSpan.Zero;

    public override void Update()
    {
        if (!_timerIsReady || _timerComplete) return;
        if (Prefs.GetString(PrefKeys.DailyTimer, "") == "") return;
        _value -= (float)(Time.deltaTime / PeriodSeconds);
        if (_progress.IsAlive()) _progress.fillAmount = Math.Clamp(_value, 0f, 1f);
        ShowCountdown();
        if (_value <= 0f)
        {
            Debug.Log("==> Validating time to make sure no speed hack!");
            StartCoroutine(CheckRoutine());
            _timerComplete = true;
        }
    }

    private void ShowCountdown()
    {
        double r = _value * PeriodSeconds;
        m_sec = (int)Math.Floor(r % 60.0);
        int totalMinutes = (int)Math.Floor(r / 60.0);
        m_hours = totalMinutes / 60;
        m_min = totalMinutes % 60;
        if (timeLabel.IsAlive()) timeLabel.Show(m_hours, m_min, m_sec);
    }
}
