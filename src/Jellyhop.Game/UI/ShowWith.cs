using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Keeps a companion object shown exactly while this one is: a backdrop that must draw under a label which hides
/// itself (the resume countdown's disc under its number).
/// </summary>
public sealed class ShowWith : Behaviour
{
    public GameObject? companion;

    public override void OnEnable()
    {
        if (companion.IsAlive()) companion.SetActive(true);
    }

    public override void OnDisable()
    {
        if (companion.IsAlive()) companion.SetActive(false);
    }
}
