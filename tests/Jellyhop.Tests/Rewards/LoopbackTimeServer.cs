using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Jellyhop.Tests.Rewards;

/// <summary>
/// A web time service on the loopback address for the tests: it answers every request with <see cref="answer"/>
/// (or closes the connection at once while <see cref="down"/> is set, or keeps it waiting while
/// <see cref="silent"/> is set). It stops with the test.
/// </summary>
public sealed class LoopbackTimeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public volatile string answer = "2026-06-01/10:00:00";
    public volatile bool down;
    public volatile bool silent;
    public int requests;

    public LoopbackTimeServer()
    {
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/time";

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            Interlocked.Increment(ref requests);
            var stream = client.GetStream();
            // Read the request up to its blank line.
            var buf = new byte[4096];
            int got = 0;
            try
            {
                using var readTimeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                readTimeout.CancelAfter(2000);
                while (got < buf.Length)
                {
                    int n = await stream.ReadAsync(buf.AsMemory(got), readTimeout.Token);
                    if (n == 0) break;
                    got += n;
                    if (Encoding.ASCII.GetString(buf, 0, got).Contains("\r\n\r\n")) break;
                }
                if (down) return;
                if (silent)
                {
                    await Task.Delay(5000, _stop.Token);
                    return;
                }
                var body = Encoding.ASCII.GetBytes(answer);
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(2000); } catch (AggregateException) { }
        _listener.Dispose();
        _stop.Dispose();
    }
}
