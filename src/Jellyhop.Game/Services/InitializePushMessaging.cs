using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>Listens to push messaging: a registration token and each message received are logged, and that is all.</summary>
public sealed class InitializePushMessaging : Behaviour
{
    private readonly Action<string> onToken;
    private readonly Action<PushMessage> onMessage;
    private IPushMessaging? service;

    public InitializePushMessaging()
    {
        onToken = OnTokenReceived;
        onMessage = OnMessageReceived;
    }

    public override void Start()
    {
        service = PlatformServices.pushMessaging;
        service.TokenReceived += onToken;
        service.MessageReceived += onMessage;
    }

    public override void OnDestroy()
    {
        if (service is null) return;
        service.TokenReceived -= onToken;
        service.MessageReceived -= onMessage;
    }

    // The token is the install's own; it is not written out.
    public void OnTokenReceived(string token) => Debug.Log("Received Registration Token: ");

    public void OnMessageReceived(PushMessage message) => Debug.Log("Received a new message from: " + message.from);
}
