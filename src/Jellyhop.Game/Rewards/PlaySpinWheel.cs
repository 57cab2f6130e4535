using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The wheel's ticks: on the pointer, it plays the spinWheel01 sound each time one of the wheel's pegs (the
/// objects tagged "SpinSound") passes it.
/// </summary>
public sealed class PlaySpinWheel : Behaviour
{
    public const string PegTag = "SpinSound";

    /// <summary>The centre the pegs turn about.</summary>
    public Transform? wheel;

    private readonly List<Transform> _pegs = new();
    private float[] _lastSide = Array.Empty<float>();
    /// <summary>How many pegs have passed the pointer (for the tests and the curious).</summary>
    public int ticks;

    public override void Start()
    {
        _pegs.Clear();
        if (wheel) Collect(wheel!);
        _lastSide = new float[_pegs.Count];
        for (int i = 0; i < _pegs.Count; i++) _lastSide[i] = Offset(_pegs[i]);
    }

    private void Collect(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.tag == PegTag) _pegs.Add(c);
            Collect(c);
        }
    }

    /// <summary>Degrees from the pointer to the peg about the wheel's centre, −180..180.</summary>
    private float Offset(Transform peg)
    {
        var centre = wheel!.position;
        var toPeg = peg.position - centre;
        var toPointer = transform.position - centre;
        float d = (MathF.Atan2(toPeg.Y, toPeg.X) - MathF.Atan2(toPointer.Y, toPointer.X)) * Mathf.Rad2Deg;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    public override void Update()
    {
        if (!wheel) return;
        bool passed = false;
        for (int i = 0; i < _pegs.Count; i++)
        {
            float d = Offset(_pegs[i]);
            // A peg passes when its side of the pointer flips near the pointer (not across the far side).
            if (MathF.Sign(d) != MathF.Sign(_lastSide[i]) && MathF.Abs(d) < 90f && MathF.Abs(_lastSide[i]) < 90f)
            {
                ticks++;
                passed = true;
            }
            _lastSide[i] = d;
        }
        if (passed)
        {
            var sm = SoundManager.Instance;
            if (sm.IsAlive()) sm.PlaySound(sm.spinWheel01);
        }
    }
}
