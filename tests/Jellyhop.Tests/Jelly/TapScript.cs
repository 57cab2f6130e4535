namespace Jellyhop.Tests.Jelly;

/// <summary>
/// A player who taps at set places: once the jelly's x passes a mark it taps, and for a mark asking for a double
/// jump it taps again 24 frames later, near the first jump's apex.
/// </summary>
internal sealed class TapScript
{
    private readonly (float x, bool twice)[] _marks;
    private int _next;
    private int _secondAt = -1;
    private int _frame;

    public TapScript(params (float x, bool twice)[] marks) { _marks = marks; }

    /// <summary>The first kitchen level, won by the first character.</summary>
    public static TapScript Kitchen() => new((10.5f, false), (17.3f, false), (22.8f, false), (32.5f, true), (41.8f, false),
        (48.5f, false), (60.4f, true));



    /// <summary>Runs one frame, tapping when the script says so; true when it tapped.</summary>
    public bool Frame(JellyPlay p)
    {
        bool tap = _frame == _secondAt;
        if (_next < _marks.Length && p.Position.X >= _marks[_next].x)
        {
            tap = true;
            if (_marks[_next].twice) _secondAt = _frame + 24;
            _next++;
        }
        _frame++;
        if (tap) p.Tap();
        else p.Step();
        return tap;
    }
}
