using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A horizontal carousel that snaps its scrollbar to the nearest page once the pointer lets go.</summary>
public sealed class ShopScrollControl : Behaviour
{
    // The page the shop opens on, kept for the running host.
    private sealed class Page { public ShopItemType type = ShopItemType.COIN; }
    private static readonly HostLocal<Page> s_page = new();

    public static ShopItemType shopItemType
    {
        get => s_page.Value?.type ?? ShopItemType.COIN;
        set => s_page.GetOrCreate(static () => new Page())!.type = value;
    }

    public Transform? scrollGroup;
    public Scrollbar? scrollbar;
    /// <summary>Fraction of the remaining gap closed per frame.</summary>
    public float speed = 0.1f;
    public float currentScrollPosition;
    public float[] scrollPositions = [];
    public float distance;

    public override void OnEnable()
    {
        int n = !scrollGroup.IsAlive() ? 0 : scrollGroup.childCount;
        // One page (or none) has nowhere to snap between: it sits at 0.
        distance = n > 1 ? 1f / (n - 1) : 1f;
        scrollPositions = new float[Math.Max(n, 1)];
        for (int i = 0; i < scrollPositions.Length; i++) scrollPositions[i] = distance * i;
        int start = Math.Min((int)shopItemType, scrollPositions.Length - 1);
        currentScrollPosition = scrollPositions[start];
    }

    /// <summary>The page the carousel rests on, or is settling on.</summary>
    public int currentPage
    {
        get
        {
            int best = 0;
            for (int i = 1; i < scrollPositions.Length; i++)
                if (MathF.Abs(scrollPositions[i] - currentScrollPosition) < MathF.Abs(scrollPositions[best] - currentScrollPosition)) best = i;
            return best;
        }
    }

    /// <summary>Settles on page <paramref name="index"/> (clamped to the pages there are), as a swipe released there would.</summary>
    public void ShowPage(int index)
    {
        if (scrollPositions.Length == 0) return;
        currentScrollPosition = scrollPositions[Math.Clamp(index, 0, scrollPositions.Length - 1)];
    }

    /// <summary>The arrow buttons beside the carousel.</summary>
    public void Next() => ShowPage(currentPage + 1);
    public void Previous() => ShowPage(currentPage - 1);

    public override void Update()
    {
        if (!scrollbar.IsAlive()) return;
        if (Input.pointerHeld)
        {
            currentScrollPosition = scrollbar.value;
            return;
        }
        for (int i = 0; i < scrollPositions.Length; i++)
        {
            float p = scrollPositions[i];
            if (currentScrollPosition > p - distance / 2f && currentScrollPosition < p + distance / 2f)
                scrollbar.value = Mathf.Lerp(scrollbar.value, p, speed);
        }
    }
}
