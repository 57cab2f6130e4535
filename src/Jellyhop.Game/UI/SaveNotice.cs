using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Tells the player, once per run at the main menu, what happened to the saved progress when the store opened:
/// restored from a backup, started afresh, read but not saved. Closed with its OK button or the back key.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Title = "YOUR SAVED PROGRESS";

    private static readonly Singleton<SaveNotice> s_instance = new();
    // Once per run of the game: the main menu comes back after every level, the news does not.
    private static readonly HostLocal<object> s_told = new();

    public static SaveNotice? instance => s_instance.Instance;

    public GameObject? panel;
    public Text? body;

    public override void Awake() => s_instance.Claim(this);

    public override void OnDestroy() => s_instance.Release(this);

    /// <summary>True while the notice is up.</summary>
    public static bool isOpen => instance is { } notice && notice.panel && notice.panel!.activeSelf;

    /// <summary>Shows the store's news the first time the main menu is shown in this run; does nothing after.</summary>
    public static void TellOnce()
    {
        var notice = instance;
        if (s_told.Value is not null || notice is null) return;
        var message = Prefs.RecoveryMessage;
        if (message is null) return;
        s_told.Value = message;
        notice.Show(message);
    }

    public void Show(string message)
    {
        if (body) body!.text = message;
        if (panel) panel!.SetActive(true);
    }

    /// <summary>The OK button, and the back key while the notice is up.</summary>
    public void Close()
    {
        var sm = SoundManager.Instance;
        if (sm) sm!.PlaySound(sm.button);
        if (panel) panel!.SetActive(false);
    }
}
