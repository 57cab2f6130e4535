using System.Globalization;
using System.Net.Http;

namespace Jellyhop.Engine.Services;

/// <summary>
/// Asks a web time service for the current date and time. The service answers one line of plain text: the date,
/// a "/", the time of day, with the date in year-month-day order ("2026-06-01/10:00:00"). Anything else (empty,
/// longer than <see cref="MaxAnswerBytes"/>, other characters, an impossible date or time, an error status) is
/// refused, and the reason comes back instead of a time. The request runs on a worker; nothing here touches the
/// game or the log, so the caller hands the result to the main thread itself.
/// </summary>
public static class WebTimeClient
{
    /// <summary>The longest answer read; a well-formed one is about twenty characters.</summary>
    public const int MaxAnswerBytes = 64;

    // One client for the process. Redirects are not followed: the time comes from the address the player set.
    private static readonly HttpClient s_http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = 4096,
    };

    /// <summary>What one request gave: a time, or why there is none.</summary>
    public readonly record struct Result(DateTime? time, string? error);

    /// <summary>
    /// Only absolute http and https addresses are asked; null for anything else (a file path, another scheme, an
    /// address with a user name or password in it).
    /// </summary>
    public static Uri? ParseAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (uri.UserInfo.Length > 0) return null;
        return uri;
    }

    /// <summary>Asks <paramref name="address"/> once, giving up after <paramref name="timeout"/>.</summary>
    public static async Task<Result> FetchAsync(Uri address, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await s_http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new Result(null, $"the service answered {(int)response.StatusCode} {response.ReasonPhrase}");
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            // Read one byte past the limit, so an answer that is too long is told from one that just fits.
            var buffer = new byte[MaxAnswerBytes + 1];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = await body.ReadAsync(buffer.AsMemory(read), cts.Token).ConfigureAwait(false);
                if (n == 0) break;
                read += n;
            }
            if (read > MaxAnswerBytes) return new Result(null, $"the answer is longer than {MaxAnswerBytes} bytes");
            return Parse(buffer.AsSpan(0, read));
        }
        catch (OperationCanceledException)
        {
            return new Result(null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new Result(null, e.Message);
        }
        catch (IOException e)
        {
            return new Result(null, e.Message);
        }
    }

    /// <summary>Reads an answer: ASCII digits, "-", "/", ":" and at most one line break at the end.</summary>
    public static Result Parse(ReadOnlySpan<byte> answer)
    {
        int end = answer.Length;
        if (end > 0 && answer[end - 1] == (byte)'\n') end--;
        if (end > 0 && answer[end - 1] == (byte)'\r') end--;
        if (end == 0) return new Result(null, "the answer is empty");
        Span<char> text = stackalloc char[MaxAnswerBytes];
        if (end > text.Length) return new Result(null, $"the answer is longer than {MaxAnswerBytes} bytes");
        for (int i = 0; i < end; i++)
        {
            byte b = answer[i];
            if (!(b is >= (byte)'0' and <= (byte)'9' || b == '-' || b == '/' || b == ':'))
                return new Result(null, "the answer holds characters a date and time never have");
            text[i] = (char)b;
        }
        return Parse(new string(text[..end]));
    }

    /// <summary>Reads "year-month-day/hours:minutes:seconds" (month, day and hours may have one digit).</summary>
    public static Result Parse(string text)
    {
        int slash = text.IndexOf('/');
        if (slash < 0 || text.IndexOf('/', slash + 1) >= 0) return new Result(null, "the answer is not a date and a time separated by \"/\"");
        var date = text[..slash].Split('-');
        var time = text[(slash + 1)..].Split(':');
        if (date.Length != 3) return new Result(null, "the date does not have three parts separated by \"-\"");
        if (time.Length != 3) return new Result(null, "the time does not have three parts separated by \":\"");
        if (!Part(date[0], 4, 4, out int year) || !Part(date[1], 1, 2, out int month) || !Part(date[2], 1, 2, out int day)
            || !Part(time[0], 1, 2, out int hour) || !Part(time[1], 2, 2, out int minute) || !Part(time[2], 2, 2, out int second))
            return new Result(null, "a part of the date or time has the wrong number of digits");
        if (year < 2000 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
            return new Result(null, "the date does not exist");
        if (hour > 23 || minute > 59 || second > 59) return new Result(null, "the time of day does not exist");
        return new Result(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified), null);
    }

    private static bool Part(string s, int minDigits, int maxDigits, out int value)
    {
        value = 0;
        return s.Length >= minDigits && s.Length <= maxDigits
            && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
