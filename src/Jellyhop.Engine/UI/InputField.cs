namespace Jellyhop.Engine;

/// <summary>
/// A one-line text field: a click (or the focus reaching it by keys) puts it in editing, typed characters go in at
/// the end up to <see cref="characterLimit"/>, Backspace takes the last one out (and is then not the back key).
/// <see cref="textComponent"/> shows the text with a blinking caret while editing; <see cref="placeholder"/> shows
/// while it is empty. Control characters are dropped, so the text is always a plain line.
/// </summary>
public sealed class InputField : Selectable
{
    public Text? textComponent;
    public Text? placeholder;
    public int characterLimit = 200;

    private readonly System.Text.StringBuilder _text = new(64);
    private string _shown = "";
    private bool _caretOn;

    /// <summary>Raised when the text changes by typing.</summary>
    public readonly UiEvent onValueChanged = new();

    public string text
    {
        get => _text.ToString();
        set
        {
            _text.Clear();
            if (value is not null) Append(value);
            Show();
        }
    }

    public int length => _text.Length;

    /// <summary>The characters typed go here (it holds the UI focus).</summary>
    public bool isEditing => ReferenceEquals(UiModule.Current.selected, this);

    public override void OnPointerClick(PointerData e) => Select();

    public override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    /// <summary>Takes this frame's typing; the UI module calls it before any behaviour updates.</summary>
    internal void TakeTyping(InputState input)
    {
        bool changed = false;
        for (int i = 0; i < input.charCount; i++)
        {
            int before = _text.Length;
            Append(input.Char(i));
            changed |= _text.Length != before;
        }
        if (input.KeyDown(KeyCode.Backspace))
        {
            input.Take(KeyCode.Backspace);
            if (_text.Length > 0)
            {
                // A surrogate pair goes as one character.
                int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
                _text.Length -= cut;
                changed = true;
            }
        }
        if (changed)
        {
            Show();
            onValueChanged.Invoke();
        }
    }

    public override void Update()
    {
        // The caret blinks in real time: the game may stand still behind the field.
        bool caret = isEditing && ((int)(Time.realtimeSinceStartup * 2f) & 1) == 0;
        if (caret != _caretOn) { _caretOn = caret; Show(); }
    }

    private void Append(string s)
    {
        foreach (char c in s) Append(c);
    }

    private void Append(char c)
    {
        if (char.IsControl(c) || _text.Length >= characterLimit) return;
        _text.Append(c);
    }

    private void Show()
    {
        string shown = _caretOn ? _text + "|" : _text.ToString();
        if (shown != _shown || (textComponent.IsAlive() && textComponent.text != shown))
        {
            _shown = shown;
            if (textComponent.IsAlive()) textComponent.text = shown;
        }
        if (placeholder.IsAlive()) placeholder.gameObject.SetActive(_text.Length == 0 && !isEditing);
    }
}
