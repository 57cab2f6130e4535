using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A television the jelly switches on. Its screen starts black. By day (the jelly's own light is off) a bump fades
/// the picture up to white; at night the bump lights the set's glow and its light instead, and they go out again
/// when the jelly moves off. Bumping the set and passing into its volume (a set standing in a level) are the same.
/// </summary>
public sealed class AnimateTV : Behaviour
{
    public MeshRenderer? tvScreen;
    /// <summary>Seconds, game time, of the fade to white.</summary>
    public float duration;
    public GameObject? light;
    public Material? mat;

    private bool _counted;

    public override void OnEnable()
    {
        mat = PropInteractions.Required(PropInteractions.Required(tvScreen, this, nameof(tvScreen)).material, this, "material on its screen");
        mat.color = Color.black;
    }

    public override void OnCollisionEnter(Collision collision) => Touched(collision.gameObject);

    public override void OnCollisionExit(Collision collision) => Left(collision.gameObject);

    public override void OnTriggerEnter(Collider other) => Touched(other.gameObject);

    public override void OnTriggerExit(Collider other) => Left(other.gameObject);

    private void Touched(GameObject other)
    {
        if (!PropInteractions.IsJelly(other) || mat == null) return;
        // The jelly carries its light at night only; with it switched off the room is lit and the screen simply comes on.
        var carried = other.GetComponent<JellyController>()?.jellyLight;
        if (carried == null || !carried.isActiveAndEnabled)
            Tween.Color(mat, Material.BaseColorId, Color.white, duration);
        else if (light != null)
        {
            light.SetActive(true);
            mat.EnableKeyword(Material.EmissionKeyword);
        }
        PropInteractions.Record(ref _counted);
    }

    private void Left(GameObject other)
    {
        if (!PropInteractions.IsJelly(other) || mat == null) return;
        var carried = other.GetComponent<JellyController>()?.jellyLight;
        if (carried == null || !carried.enabled || light == null) return;
        light.SetActive(false);
        mat.DisableKeyword(Material.EmissionKeyword);
    }
}
