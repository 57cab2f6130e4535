using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

// The six timed powerups and the magnet's gathering.
public partial class JellyController
{
    public bool activateSpeedIncrease, activateShield, activateMagnet, activateLights, activateMultiJump, activateUnlimitedJump;
    public GameObject? multiJumpUsedParticle;
    /// <summary>Items flying to the jelly; the same item may be listed many times.</summary>
    public readonly List<GameObject> magnetCollectable = new(256);

    private enum PowerupKind { SpeedIncrease, Shield, Magnet, Lights, MultiJump, UnlimitedJump }

    private bool IsRunning(PowerupKind kind) => kind switch
    {
        PowerupKind.SpeedIncrease => activateSpeedIncrease,
        PowerupKind.Shield => activateShield,
        PowerupKind.Magnet => activateMagnet,
        PowerupKind.Lights => activateLights,
        PowerupKind.MultiJump => activateMultiJump,
        _ => activateUnlimitedJump,
    };

    private void SetRunning(PowerupKind kind, bool on)
    {
        switch (kind)
        {
            case PowerupKind.SpeedIncrease: activateSpeedIncrease = on; break;
            case PowerupKind.Shield: activateShield = on; break;
            case PowerupKind.Magnet: activateMagnet = on; break;
            case PowerupKind.Lights: activateLights = on; break;
            case PowerupKind.MultiJump: activateMultiJump = on; break;
            default: activateUnlimitedJump = on; break;
        }
    }

    private static PowerupKind? KindOfTag(string tag) => tag switch
    {
        "SpeedIncrease" => PowerupKind.SpeedIncrease,
        "Shield" => PowerupKind.Shield,
        "Magnet" => PowerupKind.Magnet,
        "LightPowerUp" => PowerupKind.Lights,
        "Multijump" => PowerupKind.MultiJump,
        "UnlimitedJump" => PowerupKind.UnlimitedJump,
        _ => null,
    };

    private void PickPowerup(GameObject pickup)
    {
        if (KindOfTag(pickup.tag) is not PowerupKind kind) return;
        // A kind that is running cannot be taken again; the pickup stays where it is.
        if (IsRunning(kind)) return;
        PlaySound("powerup");
        StartCoroutine(PowerupRoutine(kind));
        if (kind is PowerupKind.SpeedIncrease or PowerupKind.Lights or PowerupKind.UnlimitedJump) Destroy(pickup);
        else pickup.GetComponent<PowerupPickupVFX>()?.Take(true);
    }

    private IEnumerator PowerupRoutine(PowerupKind kind)
    {
        SetRunning(kind, true);
        float left = Duration(kind);
        var gm = GameManager.Instance;
        if (gm != null) gm.powerupCollectionCount++;
        var (popup, timerName, icon) = Labels(kind);
        JellyHud.ShowPowerupPopup(popup, icon);
        JellyHud.ShowPowerupTimer(left, icon, timerName);
        switch (kind)
        {
            case PowerupKind.Shield:
                shieldParticle?.SetActive(true);
                maxJumpCount = maxJump;
                break;
            case PowerupKind.Magnet:
                maxJumpCount = maxJump;
                magnetCollectable.Clear();
                magnetParticle?.SetActive(true);
                break;
            case PowerupKind.MultiJump:
                multiJumpParticle?.SetActive(true);
                break;
        }

        // Counts game time at the end of each frame: it stands still only while the clock is frozen.
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!(left > 0f)) break;
            left -= Time.deltaTime;
            if (kind == PowerupKind.Magnet && GameManager.Instance is { } session)
                MagnetPull.Gather(session.collectableList, transform.position, magnetRange, magnetCollectable);
        }

        SetRunning(kind, false);
        switch (kind)
        {
            case PowerupKind.Shield: shieldParticle?.SetActive(false); break;
            case PowerupKind.Magnet: magnetParticle?.SetActive(false); break;
            case PowerupKind.MultiJump: multiJumpParticle?.SetActive(false); break;
        }
    }

    private float Duration(PowerupKind kind) => kind switch
    {
        PowerupKind.SpeedIncrease => speedPowerDuration,
        PowerupKind.Shield => shieldDuration,
        PowerupKind.Magnet => magnetDuration,
        PowerupKind.Lights => lightsDuration,
        PowerupKind.MultiJump => multiJumpDuration,
        _ => unlimitedJumpDuration,
    };

    private (string popup, string timer, string icon) Labels(PowerupKind kind) => kind switch
    {
        PowerupKind.SpeedIncrease => ("SPEED INCREASED", "SPEED INCREASED", speedIncreaseSp),
        PowerupKind.Shield => ("SHIELD ON", "SHIELD", shieldSp),
        PowerupKind.Magnet => ("MAGNET ON", "MAGNET", magnetSp),
        PowerupKind.Lights => ("LIGHTS ON", "LIGHT", lightsSp),
        PowerupKind.MultiJump => ("MULTIJUMP ON", "MULTI JUMP", multiJumpSp),
        _ => ("UNLIMITED JUMP ON", "UNLIMITED JUMP", unlimitedJumpSp),
    };

    /// <summary>A revive ends every powerup at once (their routines were stopped with the rest).</summary>
    private void EndAllPowerups()
    {
        activateSpeedIncrease = activateShield = activateMagnet = activateLights = activateMultiJump = activateUnlimitedJump = false;
        shieldParticle?.SetActive(false);
        magnetParticle?.SetActive(false);
        multiJumpParticle?.SetActive(false);
    }
}
