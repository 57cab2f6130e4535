using System.Text;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Tests.Rewards;

/// <summary>The web time client's strict reading of answers, against a loopback service, and the clock guard's rule.</summary>
public sealed class TimeSourceTests
{
    [Theory]
    [InlineData("2026-06-01/10:00:00", "2026-06-01 10:00:00")]
    [InlineData("2026-06-01/10:00:00\n", "2026-06-01 10:00:00")]
    [InlineData("2026-6-1/9:05:07\r\n", "2026-06-01 09:05:07")]
    [InlineData("2028-02-29/23:59:59", "2028-02-29 23:59:59")]
    [InlineData("", null)]
    [InlineData("\n", null)]
    [InlineData("2026-06-01 10:00:00", null)]
    [InlineData("2026-06-01/10:00", null)]
    [InlineData("2026-13-01/10:00:00", null)]
    [InlineData("2027-02-29/10:00:00", null)]
    [InlineData("2026-06-01/24:00:00", null)]
    [InlineData("2026-06-01/10:60:00", null)]
    [InlineData("01-06-2026/10:00:00", null)]
    [InlineData("2026-06-01/10:00:00/x", null)]
    [InlineData("2026-06-01/10:00:00\n2026-06-02/10:00:00", null)]
    [InlineData("<html>2026-06-01/10:00:00</html>", null)]
    [InlineData("2026-06-01/10:00:00; DROP TABLE prefs", null)]
    [InlineData("99999999999-06-01/10:00:00", null)]
    public void Answers_are_read_strictly(string answer, string? expected)
    {
        var r = WebTimeClient.Parse(Encoding.UTF8.GetBytes(answer));
        if (expected is null)
        {
            Assert.Null(r.time);
            Assert.False(string.IsNullOrEmpty(r.error));
        }
        else Assert.Equal(expected, r.time!.Value.ToString("yyyy-MM-dd HH:mm:ss"));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/time", true)]
    [InlineData("https://time.example/now", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://host/time", false)]
    [InlineData("http://user:secret@host/time", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void Only_plain_web_addresses_are_asked(string address, bool usable) =>
        Assert.Equal(usable, WebTimeClient.ParseAddress(address) is not null);

    [Fact]
    public async Task The_real_client_reads_the_service_and_refuses_long_silent_or_closed_answers()
    {
        using var server = new LoopbackTimeServer();
        var uri = new Uri(server.Address);
        var ok = await WebTimeClient.FetchAsync(uri, TimeSpan.FromSeconds(3));
        Assert.Equal(new DateTime(2026, 6, 1, 10, 0, 0), ok.time);

        server.answer = new string('7', 10_000);
        var huge = await WebTimeClient.FetchAsync(uri, TimeSpan.FromSeconds(3));
        Assert.Null(huge.time);
        Assert.Contains("longer than", huge.error);

        server.answer = "2026-06-01/10:00:00";
        server.silent = true;
        var slow = await WebTimeClient.FetchAsync(uri, TimeSpan.FromSeconds(0.5));
        Assert.Null(slow.time);
        Assert.Contains("no answer within", slow.error);

        server.silent = false;
        server.down = true;
        var closed = await WebTimeClient.FetchAsync(uri, TimeSpan.FromSeconds(3));
        Assert.Null(closed.time);
        Assert.NotNull(closed.error);
    }

    [Fact]
    public void The_guard_holds_the_device_clock_to_the_real_time_that_passed()
    {
        using var host = new HeadlessHost();
        var guard = new ClockGuard();
        var start = new DateTime(2026, 6, 1, 12, 0, 0);
        Assert.Equal(start, guard.Serve(start));
        Assert.False(guard.heldBack);

        host.Seconds(10f);
        // Set forward a day: only the ten seconds that really passed are let through.
        var served = guard.Serve(start.AddDays(1));
        Assert.True(guard.heldBack);
        Assert.InRange((served - start).TotalSeconds, 9.9, 10.1);

        // Set back: the time stands where it was.
        Assert.Equal(served, guard.Serve(start.AddHours(-3)));

        // An honest clock goes through as it is.
        host.Seconds(5f);
        var honest = served.AddSeconds(4);
        Assert.Equal(honest, guard.Serve(honest));
        Assert.False(guard.heldBack);

        // A trusted time (the web service's) becomes the base, even behind what was served.
        guard.Accept(start);
        host.Seconds(2f);
        Assert.InRange((guard.Serve(start.AddDays(3)) - start).TotalSeconds, 1.9, 2.1);
    }

    [Fact]
    public void After_the_machine_restarted_only_the_time_since_its_start_counts()
    {
        var start = new DateTime(2026, 6, 1, 12, 0, 0);
        using var host = new HeadlessHost();
        // As a long-running machine left it: served at noon when the machine had run for a day.
        Prefs.SetString(ClockGuard.LastKey, start.Ticks.ToString());
        Prefs.SetString(ClockGuard.MachineKey, "86400");
        host.Seconds(30f);
        var served = new ClockGuard().Serve(start.AddDays(2));
        Assert.InRange((served - start).TotalSeconds, 29.9, 30.1);
    }
}
