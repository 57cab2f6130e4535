using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>Listens to push messaging: a registration token and each message received are logged, and that is all.</summary>
public sealed class InitializePushMessaging : Behaviour
{
    private readonly Action<string> _onToken;
    private readonly Action<PushMessage> _onMessage;
    private IPushMessaging? _service;

    public InitializePushMessaging()
    {
        _onToken = OnTokenReceived;
        _onMessage = OnMessageReceived;
    }

    public override void Start()
    {
        _service = PlatformServices.pushMessaging;
        _service.TokenReceived += _onToken;
        _service.MessageReceived += _onMessage;
    }

    public override void OnDestroy()
    {
        if (_service is null) return;
        _service.TokenReceived -= _onToken;
        _service.MessageReceived -= _onMessage;
    }

    // The token is the install's own; it is not written out.
    public void OnTokenReceived(string token) => Debug.Log("Received Registration Token: ");

    public void OnMessageReceived(PushMessage message) => Debug.Log("Received a new message from: " + message.from);
}
