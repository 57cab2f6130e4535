using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Levels;

namespace Jellyhop.Game;

/// <summary>
/// Draws the practice flags in the level: a pole and a pennant where each one stands, the last one brighter.
/// They hang off a root of their own, not the level's, so a return to a flag (which rebuilds the level) keeps
/// them; they have no collider and touch nothing.
/// </summary>
public sealed class PracticeMarkers : Behaviour
{
    private static readonly Color s_pole = new(0.95f, 0.95f, 0.98f);
    private static readonly Color s_flag = new(0.36f, 0.85f, 0.62f);
    private static readonly Color s_lastFlag = new(1f, 0.78f, 0.2f);

    private readonly List<GameObject> _markers = new(GameManager.MaxPracticeCheckpoints);
    // Each flag has both pennants; the last flag shows the gold one.
    private readonly List<GameObject> _pennants = new(GameManager.MaxPracticeCheckpoints);
    private readonly List<GameObject> _lastPennants = new(GameManager.MaxPracticeCheckpoints);
    private GameObject? _root;
    private GameManager? _subscribed;
    private Action? _onChanged;

    public int Shown { get; private set; }

    public override void Update()
    {
        var gm = GameManager.Instance;
        if (ReferenceEquals(gm, _subscribed)) return;
        if (_subscribed.IsAlive() && _onChanged is not null) _subscribed.PracticeCheckpointsChanged -= _onChanged;
        _subscribed = gm;
        if (!gm.IsAlive()) return;
        gm.PracticeCheckpointsChanged += _onChanged ??= Rebuild;
        Rebuild();
    }

    public override void OnDestroy()
    {
        if (_subscribed.IsAlive() && _onChanged is not null) _subscribed.PracticeCheckpointsChanged -= _onChanged;
    }

    /// <summary>The marker objects, for the tests and the screenshot tool.</summary>
    public IReadOnlyList<GameObject> Markers => _markers;

    private void Rebuild()
    {
        var gm = _subscribed;
        if (!gm.IsAlive()) return;
        if (!_root.IsAlive()) _root = new GameObject("PracticeFlags");
        int n = gm.practiceCheckpoints.Count;
        while (_markers.Count < n) Make();
        for (int i = 0; i < _markers.Count; i++)
        {
            bool on = i < n;
            var m = _markers[i];
            if (on)
            {
                // Stood on the path where the jelly stood, a little behind it so it never hides the jelly.
                var p = gm.PracticeCheckpointAt(i);
                m.transform.position = new Vector3(p.X, p.Y - 0.4f, p.Z - 0.7f);
                bool last = i == n - 1;
                if (_pennants[i].activeSelf == last) _pennants[i].SetActive(!last);
                if (_lastPennants[i].activeSelf != last) _lastPennants[i].SetActive(last);
            }
            if (m.activeSelf != on) m.SetActive(on);
        }
        Shown = n;
    }

    private static GameObject Pennant(Transform marker, string name, Color color)
    {
        var pennant = new GameObject(name);
        pennant.transform.SetParent(marker, false);
        pennant.transform.localPosition = new Vector3(0.4f, 1.75f, 0f);
        LevelLooks.Sized(pennant, PrimitiveType.Cube, color, new Vector3(0.75f, 0.5f, 0.12f));
        return pennant;
    }

    private void Make()
    {
        var marker = new GameObject("PracticeFlag" + _markers.Count);
        marker.transform.SetParent(_root!.transform, false);
        var pole = new GameObject("Pole");
        pole.transform.SetParent(marker.transform, false);
        pole.transform.localPosition = new Vector3(0f, 1f, 0f);
        LevelLooks.Sized(pole, PrimitiveType.Cube, s_pole, new Vector3(0.1f, 2f, 0.1f));
        _markers.Add(marker);
        _pennants.Add(Pennant(marker.transform, "Pennant", s_flag));
        _lastPennants.Add(Pennant(marker.transform, "LastPennant", s_lastFlag));
    }
}
