namespace Jellyhop.Engine;

/// <summary>
/// Base of the controls the pointer works: an interactable flag and a colour tint of <see cref="targetGraphic"/>
/// for the normal, hovered, pressed and disabled states (applied at once, each frame, by the UI module).
/// A control that is not interactable still catches the pointer (nothing beneath it gets the press).
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the arrows and the gamepad can give it the focus (the HUD's buttons leave the keys to the game).</summary>
    public bool navigable = true;

    /// <summary>The control a screen's focus starts on when keys or a gamepad arrive there.</summary>
    public bool defaultFocus;

    /// <summary>It has the focus and the focus ring shows (keys or a gamepad are in use).</summary>
    public bool isFocused => UiModule.Current.isFocusShown && ReferenceEquals(UiModule.Current.selected, this);

    /// <summary>Gives it the focus (the ring shows once keys or a gamepad are used).</summary>
    public void Select() => UiModule.Current.SetFocus(this);

    /// <summary>Left or right while it has the focus; true when it took the press (a slider moves) instead of the focus moving on.</summary>
    public virtual bool OnNavigateSideways(int direction) => false;

    /// <summary>The pointer went down on it and has not been released.</summary>
    public bool isPressed { get; private set; }

    public override void Awake() { if (!targetGraphic.IsAlive()) targetGraphic = GetComponent<Graphic>(); }
    public override void OnEnable() => UiModule.Current.Register(this);
    public override void OnDestroy()
    {
        var ui = UiModule.Current;
        if (ReferenceEquals(ui.selected, this)) ui.Deselect();
    }
    public override void OnDisable()
    {
        isPressed = false;
        var ui = UiModule.Current;
        if (ReferenceEquals(ui.selected, this)) ui.Deselect();
        UiModule.Current.Unregister(this);
        if (targetGraphic.IsAlive()) targetGraphic.stateTint = Color.white;
    }

    /// <summary>Interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t.IsAlive(); t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g.IsAlive() && g.enabled)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) break;
            }
        }
        return true;
    }

    internal void ApplyTint(bool hovered)
    {
        if (!targetGraphic.IsAlive()) return;
        Color c;
        if (!IsInteractable()) c = disabledColor;
        else if (isPressed) c = pressedColor;
        else if (hovered) c = highlightedColor;
        else c = normalColor;
        targetGraphic.stateTint = c;
    }

    public virtual void OnPointerDown(PointerData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        Pressed(e);
    }

    public virtual void OnPointerUp(PointerData e)
    {
        if (!isPressed) return;
        isPressed = false;
        Released(e);
    }

    public virtual void OnPointerClick(PointerData e) { }

    /// <summary>Enter, Space or the gamepad's south button went down while this control was selected.</summary>
    public virtual void OnSubmit() { }

    protected virtual void Pressed(PointerData e) { }
    protected virtual void Released(PointerData e) { }
}
