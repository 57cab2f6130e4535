namespace Jellyhop.Desktop.Ui;

/// <summary>
/// Which font atlas draws text of a pixel size. A label that grows or shrinks in a tween asks for a new size nearly
/// every frame; an atlas for each would rasterise the whole face again mid-play (and allocate), so a size gets its
/// own atlas only once it has been asked for <see cref="SteadyFrames"/> frames running. Until then it is drawn from
/// the nearest atlas there is, scaled, which nobody sees on text that is moving anyway.
/// </summary>
internal sealed class FontSizePicker
{
    public const int MinSize = 4, MaxSize = 512;
    /// <summary>Frames in a row a size must be asked for before it is worth an atlas of its own.</summary>
    public const int SteadyFrames = 6;

    private readonly bool[] _loaded = new bool[MaxSize + 1];
    private readonly int[] _lastAsked = new int[MaxSize + 1];
    private readonly int[] _streak = new int[MaxSize + 1];
    private int _frame = 1;

    /// <summary>Atlas sizes made so far.</summary>
    public int loadedCount { get; private set; }

    /// <summary>Call once per UI frame: steadiness is counted in these.</summary>
    public void NextFrame() => _frame++;

    public bool IsLoaded(int size) => size is >= MinSize and <= MaxSize && _loaded[size];

    /// <summary>
    /// The atlas size to draw <paramref name="size"/>-pixel text with; <paramref name="load"/> says that atlas has to
    /// be made first (its own size, when steady or when there is no atlas at all yet).
    /// </summary>
    public int Pick(int size, out bool load)
    {
        size = Math.Clamp(size, MinSize, MaxSize);
        load = false;
        if (_loaded[size]) return size;
        if (_lastAsked[size] != _frame)
        {
            _streak[size] = _lastAsked[size] == _frame - 1 ? _streak[size] + 1 : 1;
            _lastAsked[size] = _frame;
        }
        if (loadedCount > 0 && _streak[size] < SteadyFrames) return Nearest(size);
        _loaded[size] = true;
        loadedCount++;
        load = true;
        return size;
    }

    /// <summary>Forgets every atlas (they were unloaded).</summary>
    public void Clear()
    {
        Array.Clear(_loaded);
        loadedCount = 0;
    }

    // The loaded size closest to size, the larger one on a tie: shrinking an atlas blurs less than enlarging one.
    private int Nearest(int size)
    {
        for (int d = 1; d <= MaxSize; d++)
        {
            int up = size + d, down = size - d;
            if (up <= MaxSize && _loaded[up]) return up;
            if (down >= MinSize && _loaded[down]) return down;
        }
        return size;
    }
}
