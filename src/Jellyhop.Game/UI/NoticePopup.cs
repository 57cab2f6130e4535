using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A notice above every screen for what the player must know and cannot act on in the game: what happened to the
/// saved progress when the store opened (told once per run, at the main menu), or a level that could not be loaded.
/// Several wait their turn; each is closed with its OK button or the back key.
/// </summary>
public sealed class NoticePopup : Behaviour
{
    public const string SaveTitle = "YOUR SAVED PROGRESS";
    public const string LevelTitle = "LEVEL NOT LOADED";

    private static readonly Singleton<NoticePopup> s_instance = new();
    // Once per run of the game: the main menu comes back after every level, the news about the store does not.
    private static readonly HostLocal<object> s_saveTold = new();

    [ReturnsAliveOrNull]

    public static NoticePopup? instance => s_instance.Instance;

    public GameObject? panel;
    public Text? title;
    public Text? body;

    private readonly List<(string title, string message)> _waiting = new();

    public override void Awake() => s_instance.Claim(this);

    public override void OnDestroy() => s_instance.Release(this);

    /// <summary>True while a notice is up.</summary>
    public static bool isOpen => instance.AliveOrNull() is { } notice && notice.panel.IsAlive() && notice.panel.activeSelf;

    /// <summary>Shows the store's news the first time the main menu is shown in this run; does nothing after.</summary>
    public static void TellSaveOnce()
    {
        var notice = instance;
        if (s_saveTold.Value is not null || !notice.IsAlive()) return;
        var message = Prefs.RecoveryMessage;
        if (message is null) return;
        s_saveTold.Value = message;
        notice.Tell(SaveTitle, message);
    }

    /// <summary>Shows a notice now, or after the one that is up.</summary>
    public void Tell(string heading, string message)
    {
        if (isOpen)
        {
            _waiting.Add((heading, message));
            return;
        }
        if (title.IsAlive()) title.text = heading;
        if (body.IsAlive()) body.text = message;
        if (panel.IsAlive()) panel.SetActive(true);
    }

    /// <summary>The OK button, and the back key while a notice is up: the next one waiting comes up.</summary>
    public void Close()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
        if (panel.IsAlive()) panel.SetActive(false);
        if (_waiting.Count == 0) return;
        var (heading, message) = _waiting[0];
        _waiting.RemoveAt(0);
        Tell(heading, message);
    }
}
