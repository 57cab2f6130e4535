using System.Collections;
using System.Globalization;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The jar refill timer, one for the whole run. It runs in periods of <see cref="hours"/>:<see cref="minutes"/>:
/// <see cref="seconds"/>; each period that ends grants <see cref="RewardToEarn"/> jars and the next one starts at
/// once. Time the game spent paused or closed is paid on return, one jar per whole period, and a new calendar day
/// completes the running period. Its countdown shows on whatever label the current screen hands it.
/// </summary>
public sealed partial class JarReward : Behaviour
{
    private static readonly Singleton<JarReward> s_instance = new();

    [ReturnsAliveOrNull]

    public static JarReward? instance => s_instance.Instance;

    public const string Standby = "Standby";
    public const string NotReadyText = "NOT READY";
    public const string RefillingText = "Refilling";
    public const string TimeFormat = "HH:mm:ss";

    public Text? timeLabel;
    public Text? mainTimeLabel;
    public Button? timerButton;

    /// <summary>Period length; a valid time of day below 24 hours.</summary>
    public int hours, minutes = 5, seconds;
    /// <summary>Jars granted when a period ends while the game runs.</summary>
    public int RewardToEarn = 3;

    public bool _timerComplete, _timerIsReady;
    public TimeSpan _startTime, _endTime, _remainingTime, oldTime, dff;
    public readonly TimeSpan _midNightTime = TimeSpan.FromHours(24);
    /// <summary>Fraction of the period still to run.</summary>
    public float _value = 1f;

    public SpawnLevels? levelSpawner;
    public ManageJars? manageJars;
    public int m_hours, m_min, m_sec;

    // The running period's start as a full date and time: the countdown reads the wall clock every frame, so a
    // slow frame, a paused game or a clock moved while it runs keeps it true, and midnight needs no special case.
    private DateTime _periodStart;
    // Time away is what passed between a pause or quit and the return, and it is paid once. Without this mark a
    // return to the window that was never left (the desktop's focus comes and goes) or the end of a period played
    // through would count the time since the last pause as time away a second time.
    private bool _awayPending;
    private bool _checkRunning;
    private int _shownSeconds = -1;
    private string[] _labels = [];

    private readonly Action _runCheckReward;
    private static readonly WaitForSecondsRealtime s_checkDelay = new(0.001f);
    private static readonly WaitForSecondsRealtime s_focusCheckDelay = new(2f);

    public JarReward() { _runCheckReward = CheckReward; }

    public override void Awake()
    {
        if (!s_instance.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        _awayPending = Prefs.HasKey(PrefKeys.JarLastTimer);
    }

    public override void OnDestroy() => s_instance.Release(this);

    public override void Start()
    {
        // The layout sets the period after creation, so it is checked here, before anything counts with it.
        ValidatePeriod();
        if (TimerText.Length == 0) enableButton();
        else
        {
            disableButton();
            StartCheck();
        }
    }

    private static string TimerText => Prefs.GetString(PrefKeys.JarTimer, "");

    /// <summary>The period as a span; a bad layout value is named in the log and the default period used.</summary>
    public TimeSpan Period => new(hours, minutes, seconds);

    private void ValidatePeriod()
    {
        if (hours is < 0 or > 23 || minutes is < 0 or > 59 || seconds is < 0 or > 59 || Period <= TimeSpan.Zero)
        {
            Debug.LogError($"JarReward: the period {hours}:{minutes}:{seconds} is not a time of day above zero; using 0:5:0.");
            (hours, minutes, seconds) = (0, 5, 0);
        }
        if (RewardToEarn < 1)
        {
            Debug.LogError($"JarReward: RewardToEarn {RewardToEarn} is not positive; using 1.");
            RewardToEarn = 1;
        }
        BuildLabels();
    }

    // One label per second of the period, made once: the countdown then rewrites its label without allocating.
    private void BuildLabels()
    {
        int n = (int)Math.Min(Period.TotalSeconds, MaxKeptLabels) + 1;
        _labels = new string[n];
        for (int i = 0; i < n; i++) _labels[i] = FormatCountdown(i);
        _shownSeconds = -1;
    }

    private const int MaxKeptLabels = 7200;

    /// <summary>"h : m : s" without leading zeros, as the countdown shows it.</summary>
    public static string FormatCountdown(int totalSeconds)
    {
        int s = totalSeconds % 60, totalMinutes = totalSeconds / 60;
        return (totalMinutes / 60).ToString(CultureInfo.InvariantCulture) + " : " + (totalMinutes % 60).ToString(CultureInfo.InvariantCulture)
            + " : " + s.ToString(CultureInfo.InvariantCulture);
    }

    private string CountdownLabel(int totalSeconds) =>
        (uint)totalSeconds < (uint)_labels.Length ? _labels[totalSeconds] : FormatCountdown(totalSeconds);

    // Clock --------------------------------------------------------------------------------------------------------

    /// <summary>The device's time of day as "HH:mm:ss".</summary>
    public string GetCurrentTime() => WallClock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The device's day of the month.</summary>
    public int GetCurrentDate() => WallClock.Day;

    private static bool TryTimeOfDay(string text, out TimeSpan value)
    {
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
        {
            value = t.TimeOfDay;
            return true;
        }
        value = default;
        return false;
    }

    // Binding ------------------------------------------------------------------------------------------------------

    /// <summary>The level list's jar popup hands over its countdown label and free-jar button.</summary>
    public void AssignMenuComponent(Text? timerTXT, Button? timerBttn, SpawnLevels? spawner)
    {
        timeLabel = timerTXT;
        timerButton = timerBttn;
        levelSpawner = spawner;
        _shownSeconds = -1;
        if (TimerText.Length == 0) enableButton();
        else disableButton();
        RefreshRunningLabel();
    }

    /// <summary>The play flow's jar popup hands over its label and button.</summary>
    public void AssignGameplayComponent(Text? timerTXT, Button? timerBttn, ManageJars? spawner)
    {
        timeLabel = timerTXT;
        timerButton = timerBttn;
        manageJars = spawner;
        _shownSeconds = -1;
        if (timerButton.IsAlive()) timerButton.interactable = TimerText.Length == 0;
        RefreshRunningLabel();
    }

    // A label bound while a countdown runs shows it at once rather than "NOT READY" until the next second.
    private void RefreshRunningLabel()
    {
        if (_timerIsReady && !_timerComplete && TimerText.Length > 0) Countdown(true);
    }

    public void enableButton()
    {
        if (timerButton.IsAlive()) timerButton.interactable = true;
        if (Prefs.HasKey(PrefKeys.JarLastTimer)) CheckReward();
        rewardClicked();
    }

    public void disableButton()
    {
        if (!timeLabel || !timerButton) return;
        timerButton!.interactable = false;
        timeLabel!.text = NotReadyText;
    }

    /// <summary>The countdown's button on a jar popup: it pays only while it is pressable, that is when a period has ended.</summary>
    public void OnTimerButton()
    {
        if (timerButton && timerButton!.interactable && (_timerComplete || TimerText.Length == 0)) rewardClicked();
    }

    /// <summary>The free-jar button, and the end of every period.</summary>
    public void rewardClicked()
    {
        claimReward(RewardToEarn);
        Prefs.SetString(PrefKeys.JarTimer, Standby);
        StartCheck();
    }

    private void claimReward(int x)
    {
        var wallet = Wallet.instance;
        if (wallet.IsAlive()) wallet.AddJars(x);
        var ui = MainUIManager.instance;
        var shop = ShopAnimationScript._instance;
        if (ui && !ui!.isGamePlayMode && shop && wallet.IsAlive() && wallet.totalJarAmount < wallet.maxJarAmount) shop!.AnimateObject(2);

        if (levelSpawner)
        {
            var spawner = levelSpawner!;
            if (spawner.gameObject.activeInHierarchy && spawner.popupObject.IsAlive() && spawner.popupObject.activeInHierarchy)
                spawner.ShowPopop(spawner.requiredJarAmount);
            return;
        }
        if (manageJars)
        {
            var jars = manageJars!;
            if (jars.gameObject.activeInHierarchy && jars.popupObject.IsAlive() && jars.popupObject.activeInHierarchy)
            {
                if (shop.IsAlive()) shop.AnimateObject(3);
                jars.ShowPopop(jars.jarRequired);
            }
        }
    }

    // The check routine ----------------------------------------------------------------------------------------------

    private void StartCheck()
    {
        if (!isActiveAndEnabled) return;
        StartCoroutine(CheckRoutine());
    }

    private IEnumerator CheckRoutine()
    {
        _checkRunning = true;
        disableButton();
        if (timeLabel.IsAlive()) timeLabel.text = RefillingText;
        yield return s_checkDelay;
        _checkRunning = false;
        updateTime();
    }

    private void updateTime()
    {
        var timer = TimerText;
        if (timer == Standby)
        {
            Prefs.SetString(PrefKeys.JarTimer, GetCurrentTime());
            Prefs.SetInt(PrefKeys.JarDate, GetCurrentDate());
            _configTimerSettings();
        }
        else if (timer.Length > 0)
        {
            if (Prefs.GetInt(PrefKeys.JarDate, 0) != GetCurrentDate()) enableButton();
            else _configTimerSettings();
        }
        // Whatever time away the return brought has been paid by now: a period that ended ran CheckReward, and a
        // period still running is longer than any time away inside it.
        _awayPending = false;
    }

    private void _configTimerSettings()
    {
        if (!TryTimeOfDay(TimerText, out _startTime))
        {
            // Only the game writes this key; a value it cannot read restarts the period rather than stopping the timer.
            Debug.LogError($"JarReward: the stored period start '{TimerText}' is not a time of day; the period starts again now.");
            Prefs.SetString(PrefKeys.JarTimer, GetCurrentTime());
            Prefs.SetInt(PrefKeys.JarDate, GetCurrentDate());
            _startTime = WallClock.Now.TimeOfDay;
        }
        _endTime = Period;
        var now = WallClock.Now;
        var elapsed = now.TimeOfDay - _startTime;
        _periodStart = now - elapsed;
        _remainingTime = _endTime - elapsed;
        _value = (float)(_remainingTime.TotalSeconds / _endTime.TotalSeconds);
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
            _shownSeconds = -1;
        }
    }

    public override void Update()
    {
        if (!_timerIsReady || _timerComplete || _checkRunning || TimerText.Length == 0) return;
        Countdown(false);
        // A period that ends in the middle of a run pays when the run is over: the grant saves to the store, which
        // a frame of play has no room for, and jars are only spent when a level starts.
        if (_value <= 0f && GameManager.Instance is not { GameState: GameState.Playing })
        {
            _timerComplete = true;
            StartCheck();
        }
    }

    private void Countdown(bool force)
    {
        double total = _endTime.TotalSeconds;
        if (total <= 0) return;
        var left = _endTime - (WallClock.Now - _periodStart);
        _value = (float)(left.TotalSeconds / total);
        double r = Math.Max(0.0, _value * total);
        int whole = (int)Math.Floor(r);
        m_sec = whole % 60;
        int totalMinutes = whole / 60;
        m_hours = totalMinutes / 60;
        m_min = totalMinutes % 60;
        if (whole == _shownSeconds && !force) return;
        _shownSeconds = whole;
        var text = CountdownLabel(whole);
        if (timeLabel.IsAlive()) timeLabel.text = text;
        if (mainTimeLabel.IsAlive()) mainTimeLabel.text = text;
    }

    // Time away ------------------------------------------------------------------------------------------------------

    /// <summary>Pays one jar for every whole period between the last pause or quit and now.</summary>
    public void CheckReward()
    {
        if (!_awayPending) return;
        _awayPending = false;
        var nowClock = WallClock.Now;
        var now = nowClock.TimeOfDay;
        if (!TryTimeOfDay(Prefs.GetString(PrefKeys.JarLastTimer, ""), out var last)) last = now;
        var period = Period;
        int today = nowClock.Day;
        if (Prefs.GetInt(PrefKeys.JarDate, 0) == today) dff = now - last;
        else
        {
            oldTime = _midNightTime - last;
            dff = oldTime + now;
            Prefs.SetInt(PrefKeys.JarDate, today);
            Debug.Log(dff.ToString() + "TimeGap");
        }
        Debug.Log(nowClock.ToString(TimeFormat, CultureInfo.InvariantCulture) + "Get Current Time Now");
        Debug.Log(today.ToString(CultureInfo.InvariantCulture) + "Get Current Date Now");
        // A clock moved backwards gives a negative gap, which truncates to nothing.
        int count = (int)((float)dff.TotalSeconds / (float)period.TotalSeconds);
        if (count >= 1)
        {
            Prefs.SetString(PrefKeys.JarLastTimer, nowClock.ToString(TimeFormat, CultureInfo.InvariantCulture));
            claimReward(count);
        }
    }

    // Application life ---------------------------------------------------------------------------------------------

    public override void OnApplicationPause(bool paused)
    {
        if (paused) StampAway();
        else OnApplicationFocus(true);
    }

    public override void OnApplicationQuit() => StampAway();

    private void StampAway()
    {
        Prefs.SetString(PrefKeys.JarLastTimer, GetCurrentTime());
        _awayPending = true;
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        if (TimerText.Length == 0) enableButton();
        else
        {
            disableButton();
            StartCheck();
        }
        if (Prefs.HasKey(PrefKeys.JarLastTimer)) StartCoroutine(CheckLater());
    }

    private IEnumerator CheckLater()
    {
        yield return s_focusCheckDelay;
        _runCheckReward();
    }

    /// <summary>Seconds left in the running period (0 when none runs), for tests and screens.</summary>
    public int SecondsLeft => _timerIsReady && !_timerComplete ? m_hours * 3600 + m_min * 60 + m_sec : 0;
}
