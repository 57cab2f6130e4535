using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The finish volume. The session's level end is called by the jelly, which sees this object's "LevelEnd" tag.</summary>
public sealed class LevelEnd : Behaviour
{
    public GameObject? particles;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (particles != null)
        {
            particles.SetActive(true);
            particles.GetComponent<ParticleSystem>()?.Play();
        }
        if (GameManager.Instance is { } gm) gm.levelCompleted = true;
    }
}
