using System.Globalization;

namespace Jellyhop.Engine.Services;

/// <summary>
/// The time a timed reward trusts: the current time of day ("HH:mm:ss") and a date number that grows with the
/// calendar date (year × 10000 + month × 100 + day). A refresh asks the web time service when an address is set;
/// the request runs on a worker and its answer is taken in on the main thread by whoever waits for the refresh
/// (or reads the time). Without an address, or when the service does not answer, the device clock is served
/// through the <see cref="ClockGuard"/>. Between refreshes the time stands at the last answer.
/// </summary>
public sealed class TimeSource
{
    private readonly Uri? _address;
    private readonly TimeSpan _timeout;
    private readonly ClockGuard _guard = new();
    private readonly RefreshWait _wait;
    private Task<WebTimeClient.Result>? _pending;

    private DateTime _current;
    private string _timeText = "";
    private int _dateNumber;

    /// <summary>True once a refresh has given a time.</summary>
    public bool hasTime { get; private set; }
    /// <summary>True when the time came from the web service at the last refresh.</summary>
    public bool fromService { get; private set; }
    /// <summary>True while a request to the service is out.</summary>
    public bool isRefreshing => _pending is not null;
    /// <summary>Real time (seconds since start) of the last refresh that finished.</summary>
    public double refreshedAt { get; private set; } = double.NegativeInfinity;
    public Uri? serviceAddress => _address;

    /// <param name="address">The web time service, or null for the guarded device clock.</param>
    public TimeSource(Uri? address, TimeSpan? timeout = null)
    {
        _address = address;
        _timeout = timeout ?? TimeSpan.FromSeconds(3);
        _wait = new RefreshWait(this);
    }

    /// <summary>"HH:mm:ss" of the last refresh ("" before the first).</summary>
    public string currentTimeText { get { Poll(); return _timeText; } }

    /// <summary>The date number of the last refresh (0 before the first).</summary>
    public int currentDateNumber { get { Poll(); return _dateNumber; } }

    /// <summary>The moment of the last refresh.</summary>
    public DateTime currentTime { get { Poll(); return _current; } }

    /// <summary>
    /// Starts a refresh (or joins the one already out) and returns what a routine yields to wait for it to finish.
    /// Without an address the refresh is done at once.
    /// </summary>
    public CustomYieldInstruction Refresh()
    {
        if (_pending is null)
        {
            if (_address is null) ServeDevice();
            else
            {
                var uri = _address;
                var t = _timeout;
                _pending = Task.Run(() => WebTimeClient.FetchAsync(uri, t));
            }
        }
        return _wait;
    }

    /// <summary>Takes in a finished request; true when no request is out any more.</summary>
    public bool Poll()
    {
        var task = _pending;
        if (task is null) return true;
        if (!task.IsCompleted) return false;
        _pending = null;
        var result = task.IsCompletedSuccessfully ? task.Result : new WebTimeClient.Result(null, task.Exception?.GetBaseException().Message ?? "the request failed");
        if (result.time is { } time)
        {
            _guard.Accept(time);
            Set(time, true);
        }
        else
        {
            Debug.Log($"Time service {_address}: {result.error}; the answer is not used, the device clock serves the time.");
            ServeDevice();
        }
        return true;
    }

    private void ServeDevice()
    {
        var served = _guard.Serve(WallClock.Now);
        if (_guard.heldBack)
            Debug.Log($"Time: the device clock says {WallClock.Now:yyyy-MM-dd HH:mm:ss}; the time served stays at {served:yyyy-MM-dd HH:mm:ss}, as far as real time has run.");
        Set(served, false);
    }

    private void Set(DateTime time, bool service)
    {
        _current = time;
        _timeText = time.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        _dateNumber = DateNumber(time);
        hasTime = true;
        fromService = service;
        refreshedAt = Time.realtimeSinceStartupAsDouble;
    }

    public static int DateNumber(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    private sealed class RefreshWait : CustomYieldInstruction
    {
        private readonly TimeSource _source;
        public RefreshWait(TimeSource source) => _source = source;
        public override bool keepWaiting => !_source.Poll();
    }
}
