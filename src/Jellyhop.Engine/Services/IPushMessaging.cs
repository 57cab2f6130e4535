namespace Jellyhop.Engine.Services;

/// <summary>
/// The push-messaging service: a registration token once the service knows the install, and the messages sent to
/// it. Both events come on the main thread.
/// </summary>
public interface IPushMessaging
{
    event Action<string>? TokenReceived;
    event Action<PushMessage>? MessageReceived;

    /// <summary>Called by the host each frame: delivers what has arrived. Allocates nothing when nothing has.</summary>
    void Pump();
}

/// <summary>One message: who sent it, and its title and body (either may be empty).</summary>
public sealed record PushMessage(string from, string title, string body);
