using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The controls page: each action's two keys and gamepad button, each slot a button. Pressing one listens for the
/// next key (or gamepad button); Escape or a wait of <see cref="ListenSeconds"/> gives up, Delete clears the slot. A key
/// another action has is refused and the line under the table says why.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public const float ListenSeconds = 8f;

    /// <summary>The slot buttons' labels, by action and slot.</summary>
    public Text?[,] slotLabels = new Text?[Controls.Actions.Length, Controls.Slots];
    public Text? messageTXT;

    private int _listenAction = -1, _listenSlot = -1;
    private float _listenUntil;

    public bool isListening => _listenAction >= 0;

    /// <summary>What the line under the table says when nothing else is to be said.</summary>
    public const string Hint = "Choose a slot, then press the new key or button. Esc always goes back.";

    public override void OnEnable()
    {
        StopListening();
        Say(Hint);
        RefreshAll();
    }

    public override void OnDisable()
    {
        if (isListening) Input.CancelKeyCapture();
        _listenAction = _listenSlot = -1;
    }

    /// <summary>Starts listening for the slot's new key; a second press on the same slot stops.</summary>
    public void Listen(int action, int slot)
    {
        if (_listenAction == action && _listenSlot == slot) { StopListening(); Say(Hint); return; }
        StopListening();
        _listenAction = action;
        _listenSlot = slot;
        _listenUntil = Time.unscaledTime + ListenSeconds;
        Input.BeginKeyCapture();
        SetLabel(action, slot, slot == Controls.PadSlot ? "PRESS A BUTTON" : "PRESS A KEY");
        Say(slot == Controls.PadSlot
            ? $"Press a gamepad button for {Controls.Title(Controls.Actions[action])}. Delete clears it, Esc keeps it."
            : $"Press a key for {Controls.Title(Controls.Actions[action])}. Delete clears it, Esc keeps it.");
    }

    public void RestoreDefaults()
    {
        StopListening();
        Controls.RestoreDefaults();
        RefreshAll();
        Say("Every control is back on its default.");
    }

    public override void Update()
    {
        if (!isListening) return;
        if (Input.TakeCapturedKey(out var key))
        {
            int a = _listenAction, s = _listenSlot;
            _listenAction = _listenSlot = -1;
            Answer(a, s, key);
            return;
        }
        if (Time.unscaledTime >= _listenUntil)
        {
            StopListening();
            Say("Nothing was pressed; the control is unchanged.");
        }
    }

    private void Answer(int a, int slot, KeyCode key)
    {
        var action = Controls.Actions[a];
        if (key == KeyCode.Escape)
        {
            RefreshAll();
            Say("Unchanged.");
            return;
        }
        string? refusal = Controls.TryBind(action, slot, key == KeyCode.Delete ? KeyCode.None : key);
        RefreshAll();
        if (refusal is not null) { Say(refusal); return; }
        Say(key == KeyCode.Delete
            ? $"{Controls.Title(action)}: slot cleared."
            : $"{Controls.Title(action)}: {Controls.KeyName(key)}.");
    }

    private void StopListening()
    {
        if (!isListening) return;
        Input.CancelKeyCapture();
        _listenAction = _listenSlot = -1;
        RefreshAll();
    }

    private void RefreshAll()
    {
        for (int a = 0; a < Controls.Actions.Length; a++)
            for (int s = 0; s < Controls.Slots; s++)
                SetLabel(a, s, Controls.KeyName(Controls.Get(Controls.Actions[a], s)));
    }

    private void SetLabel(int a, int s, string text)
    {
        var label = slotLabels[a, s];
        if (label.IsAlive()) label.text = text;
    }

    private void Say(string text)
    {
        if (messageTXT.IsAlive()) messageTXT.text = text;
    }
}
