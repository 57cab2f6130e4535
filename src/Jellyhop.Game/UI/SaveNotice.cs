using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Tells the player, once per run at the main menu, what happened to the saved progress when the store opened:
/// restored from a backup, started afresh, read but not saved. Closed with its OK button or the back key.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Title = "YOUR SAVED PROGRESS";

    public static SaveNotice? instance;

    public GameObject? panel;
    public Text? body;

    // Once per run of the game: the main menu comes back after every level, the news does not.
    private static bool s_told;

    static SaveNotice() => Runtime.RegisterStaticReset(ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        s_told = false;
    }

    public override void Awake()
    {
        if (!instance) instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>True while the notice is up.</summary>
    public static bool isOpen => instance && instance!.panel && instance.panel!.activeSelf;

    /// <summary>Shows the store's news the first time the main menu is shown in this run; does nothing after.</summary>
    public static void TellOnce()
    {
        if (s_told || !instance) return;
        var message = Prefs.RecoveryMessage;
        if (message is null) return;
        s_told = true;
        instance!.Show(message);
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
