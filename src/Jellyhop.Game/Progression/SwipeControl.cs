using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The room carousel: it snaps to one card at a time. A drag moves it freely and it settles on the nearest card
/// when let go; the wheel, the arrow keys and a gamepad's d-pad or shoulder buttons move it one card. The centred
/// card grows to full size and is the only one that takes a tap; the others shrink toward 0.6.
/// </summary>
public sealed class SwipeControl : Behaviour
{
    public Transform? scrollGroup;
    public Scrollbar? scrollbar;
    /// <summary>Share of the remaining way closed per sixtieth of a second (the same at any frame rate).</summary>
    public float speed = 0.1f;
    public Button? next, previous;
    /// <summary>The screen whose popups, while open, keep the keys and the wheel from the carousel.</summary>
    public SpawnThemes? spawnThemes;

    public float[] scrollPositions = [];
    public float distance;
    public float currentScrollPosition;
    public int id;

    public const float SideScale = 0.6f;
    private int _shownAt = -1;

    public override void OnEnable()
    {
        int n = !scrollGroup.IsAlive() ? 0 : scrollGroup.childCount;
        distance = n > 1 ? 1f / (n - 1) : 1f;
        scrollPositions = new float[Math.Max(n, 1)];
        for (int i = 0; i < scrollPositions.Length; i++) scrollPositions[i] = i * distance;
        id = Math.Clamp(LoadLevelData.currentThemeID, 0, scrollPositions.Length - 1);
        currentScrollPosition = scrollPositions[id];
        // Opened on the current room at once, not sliding over from wherever it was left.
        if (scrollbar.IsAlive()) scrollbar.value = currentScrollPosition;
        for (int i = 0; i < n; i++)
        {
            var card = scrollGroup!.GetChild(i);
            float s = i == id ? 1f : SideScale;
            card.localScale = new Vector3(s, s, 1f);
        }
        UpdateButtons();
        _shownAt = Time.frameCount;
    }

    public int Count => !scrollGroup.IsAlive() ? 0 : scrollGroup.childCount;

    public override void Update()
    {
        if (!scrollbar.IsAlive() || !scrollGroup.IsAlive()) return;
        ReadKeys();
        float k = 1f - MathF.Pow(1f - Math.Clamp(speed, 0f, 1f), Time.unscaledDeltaTime * 60f);
        if (Input.pointerHeld) currentScrollPosition = scrollbar.value;
        else
        {
            for (int i = 0; i < scrollPositions.Length; i++)
            {
                float p = scrollPositions[i];
                if (currentScrollPosition > p - distance / 2f && currentScrollPosition < p + distance / 2f)
                {
                    id = i;
                    UpdateButtons();
                    float v = scrollbar.value;
                    float to = MathF.Abs(p - v) < 1e-4f ? p : Mathf.Lerp(v, p, k);
                    if (to != v) scrollbar.value = to;
                }
            }
        }

        int n = Math.Min(scrollGroup.childCount, scrollPositions.Length);
        for (int i = 0; i < n; i++)
        {
            float p = scrollPositions[i];
            var card = scrollGroup.GetChild(i);
            var cardButton = card.gameObject.GetComponent<Button>();
            bool centred = currentScrollPosition > p - distance / 2f && currentScrollPosition < p + distance / 2f
                || n == 1;
            float target = centred ? 1f : SideScale;
            var s = card.localScale;
            float ns = MathF.Abs(s.X - target) < 1e-3f ? target : Mathf.Lerp(s.X, target, k);
            if (ns != s.X) card.localScale = new Vector3(ns, ns, 1f);
            if (cardButton.IsAlive()) cardButton.interactable = centred;
            if (centred && i != id)
            {
                id = i;
                PlaySwipe();
                UpdateButtons();
            }
        }
    }

    private void ReadKeys()
    {
        if (Time.frameCount == _shownAt || spawnThemes.IsAlive() && spawnThemes.AnyPopupOpen()) return;
        if (!Input.pointerHeld)
        {
            float wheel = Input.mouseScrollDelta.Y + Input.mouseScrollDelta.X;
            if (wheel < 0f) Next();
            else if (wheel > 0f) Previous();
        }
        int page = EventSystem.pageStep;
        if (page != 0)
        {
            EventSystem.UsePageStep();
            if (page > 0) Next(); else Previous();
            FocusCentred();
            return;
        }
        // Left and right belong to the carousel unless the focus ring sits on another control of the screen
        // (the back button, the purse), where they move the focus as on any screen.
        bool onCard = !EventSystem.isFocusShown || !_lastFocus.IsAlive() || IsCard(_lastFocus);
        if (onCard)
        {
            if (AnyDown(s_rightKeys)) { Next(); FocusCentred(); }
            else if (AnyDown(s_leftKeys)) { Previous(); FocusCentred(); }
        }
        _lastFocus = EventSystem.isFocusShown ? EventSystem.selected : null;
    }

    private static readonly KeyCode[] s_rightKeys = { KeyCode.RightArrow, KeyCode.JoystickDpadRight, KeyCode.JoystickLeftStickRight };
    private static readonly KeyCode[] s_leftKeys = { KeyCode.LeftArrow, KeyCode.JoystickDpadLeft, KeyCode.JoystickLeftStickLeft };
    private Selectable? _lastFocus;

    private static bool AnyDown(KeyCode[] keys)
    {
        // A press the menus' focus keys took (moving the ring) still went down this frame.
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKeyDown(keys[i]) || Input.IsKeyTaken(keys[i])) return true;
        return false;
    }

    private bool IsCard(Selectable s) => scrollGroup.IsAlive() && s.transform.parent == scrollGroup;

    /// <summary>The focus ring follows the carousel onto the centred card, so Enter opens it.</summary>
    private void FocusCentred()
    {
        if (!scrollGroup.IsAlive() || (uint)id >= (uint)scrollGroup.childCount) return;
        var b = scrollGroup.GetChild(id).gameObject.GetComponent<Button>();
        if (!b.IsAlive()) return;
        // The centred card takes taps from this frame on, so the focus may rest on it.
        b.interactable = true;
        EventSystem.selected = b;
        _lastFocus = b;
    }

    private void UpdateButtons()
    {
        int last = scrollPositions.Length - 1;
        if (next.IsAlive()) next.interactable = id < last;
        if (previous.IsAlive()) previous.interactable = id > 0;
    }

    public void Next()
    {
        if (id >= scrollPositions.Length - 1) return;
        id++;
        currentScrollPosition = scrollPositions[id];
        UpdateButtons();
        PlaySwipe();
    }

    public void Previous()
    {
        if (id <= 0) return;
        id--;
        currentScrollPosition = scrollPositions[id];
        UpdateButtons();
        PlaySwipe();
    }

    /// <summary>Centres card <paramref name="index"/> (it slides there).</summary>
    public void GoTo(int index)
    {
        if ((uint)index >= (uint)scrollPositions.Length) return;
        id = index;
        currentScrollPosition = scrollPositions[index];
        UpdateButtons();
    }

    /// <summary>True once the carousel rests on its centred card.</summary>
    public bool settled => scrollbar.IsAlive() && !Input.pointerHeld && (uint)id < (uint)scrollPositions.Length
        && MathF.Abs(scrollbar.value - scrollPositions[id]) < 1e-3f;

    private static void PlaySwipe()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.swipe);
    }
}
