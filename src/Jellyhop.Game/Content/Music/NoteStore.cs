namespace Jellyhop.Game.Content.Music;

/// <summary>
/// Working memory for composing: every distinct note of a loop, rendered once, and the lead line's buffer. One
/// store serves loop after loop, so composing the game's seven leaves their samples behind and little else
/// (the garbage of a fresh buffer per note came to a hundred megabytes and woke the collector during start-up).
/// </summary>
internal sealed class NoteStore
{
    // The busiest of the game's loops keeps about 2.8 million samples of notes; one block that size is made once.
    private float[] _arena = new float[3 << 20];
    private int _used;
    private readonly Dictionary<(Instrument inst, int midi, int secondsBits), (int at, int length)> _index = new();
    private float[] _lead = [];

    /// <summary>Forgets the notes of the last loop (their memory is reused).</summary>
    public void Clear()
    {
        _index.Clear();
        _used = 0;
    }

    public bool TryGet(Instrument inst, int midi, float seconds, out ReadOnlySpan<float> note)
    {
        if (_index.TryGetValue((inst, midi, BitConverter.SingleToInt32Bits(seconds)), out var at))
        {
            note = _arena.AsSpan(at.at, at.length);
            return true;
        }
        note = default;
        return false;
    }

    /// <summary>Room for a note of <paramref name="length"/> samples, kept under its key; valid until the next call.</summary>
    public Span<float> Add(Instrument inst, int midi, float seconds, int length)
    {
        var room = Take(length);
        _index[(inst, midi, BitConverter.SingleToInt32Bits(seconds))] = (_used - length, length);
        return room;
    }

    /// <summary>Room for a note that is used once (a noise hit): handed back by <see cref="Release"/>.</summary>
    public Span<float> Borrow(int length) => Take(length);

    public void Release(int length) => _used -= length;

    /// <summary>A zeroed buffer of at least <paramref name="length"/> samples for the lead line, reused loop to loop.</summary>
    public float[] Lead(int length)
    {
        if (_lead.Length < length) _lead = new float[length];
        else Array.Clear(_lead, 0, length);
        return _lead;
    }

    private Span<float> Take(int length)
    {
        if (_used + length > _arena.Length)
        {
            // Notes are looked up by position, so moving them to a larger block keeps them all.
            var bigger = new float[Math.Max(_arena.Length * 2, _used + length)];
            Array.Copy(_arena, bigger, _used);
            _arena = bigger;
        }
        var room = _arena.AsSpan(_used, length);
        _used += length;
        return room;
    }
}
