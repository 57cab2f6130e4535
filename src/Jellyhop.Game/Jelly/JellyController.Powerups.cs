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
        var run = _powerupRuns[(int)kind] ??= new PowerupRun(this, kind);
        _shownRun = run;
        run.Rewind();
        run.handle = StartCoroutine(run, run.handle);
        if (kind is PowerupKind.SpeedIncrease or PowerupKind.Lights or PowerupKind.UnlimitedJump) Destroy(pickup);
        else pickup.GetComponent<PowerupPickupVFX>()?.Take(true);
    }

    private readonly PowerupRun?[] _powerupRuns = new PowerupRun?[6];
    private PowerupRun? _shownRun;

    /// <summary>Seconds of game time left on the last powerup taken, the one the HUD's ring shows; 0 once it ended.</summary>
    public float powerupTimeLeft => _shownRun?.Left ?? 0f;

    // Made with the jelly, with idle handles: no pickup, jar or refill in play then allocates a routine.
    private void PrepareRoutines()
    {
        for (int k = 0; k < _powerupRuns.Length; k++) _powerupRuns[k] = new PowerupRun(this, (PowerupKind)k) { handle = new Coroutine() };
        for (int i = 0; i < 2; i++) _glides.Add(new HealthGlide(this) { handle = new Coroutine() });
        // The magnet aura keeps its physics body while hidden (see JellyParts); showing it once now makes that body,
        // so the first magnet of the level does not.
        if (magnetParticle != null && !magnetParticle.activeSelf)
        {
            magnetParticle.SetActive(true);
            magnetParticle.SetActive(false);
        }
    }

    /// <summary>The start of a run: the popup, the timer, the kind's effect. Returns the seconds it lasts.</summary>
    private float BeginPowerup(PowerupKind kind)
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
                if (shieldParticle.IsAlive()) shieldParticle.SetActive(true);
                maxJumpCount = maxJump;
                break;
            case PowerupKind.Magnet:
                maxJumpCount = maxJump;
                magnetCollectable.Clear();
                if (magnetParticle.IsAlive()) magnetParticle.SetActive(true);
                break;
            case PowerupKind.MultiJump:
                if (multiJumpParticle.IsAlive()) multiJumpParticle.SetActive(true);
                break;
        }
        return left;
    }

    private void EndPowerup(PowerupKind kind)
    {
        SetRunning(kind, false);
        RaiseSoundCue(SoundCues.PowerupEnded);
        switch (kind)
        {
            case PowerupKind.Shield: if (shieldParticle.IsAlive()) shieldParticle.SetActive(false); break;
            case PowerupKind.Magnet: if (magnetParticle.IsAlive()) magnetParticle.SetActive(false); break;
            case PowerupKind.MultiJump: if (multiJumpParticle.IsAlive()) multiJumpParticle.SetActive(false); break;
        }
    }

    /// <summary>
    /// One kind's run as a routine: begun at once at the pickup, then it counts game time down once per physics
    /// step (so it lasts as many steps at any frame rate, and stands still while the clock is frozen) and ends the
    /// kind when the time is out. One is kept
    /// per kind and started again at the next pickup, so taking a powerup allocates nothing.
    /// </summary>
    private sealed class PowerupRun : IEnumerator
    {
        private readonly JellyController _jelly;
        private readonly PowerupKind _kind;
        private float _left;
        private int _step;
        public Coroutine? handle;
        /// <summary>Seconds to run for instead of the full duration, once (a practice checkpoint's powerup).</summary>
        public float resumeLeft;

        public PowerupRun(JellyController jelly, PowerupKind kind)
        {
            _jelly = jelly;
            _kind = kind;
        }

        public object? Current => _step == 1 ? WaitForFixedUpdate.Instance : null;

        /// <summary>Seconds of game time left; 0 once it ended.</summary>
        public float Left => _step == 1 && _left > 0f ? _left : 0f;

        public void Rewind() => _step = 0;

        void IEnumerator.Reset() => Rewind();

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    // The ring shows the powerup that began last, however it was started.
                    _jelly._shownRun = this;
                    _left = _jelly.BeginPowerup(_kind);
                    if (resumeLeft > 0f)
                    {
                        _left = resumeLeft;
                        resumeLeft = 0f;
                    }
                    _step = 1;
                    return true;
                case 1:
                    if (!(_left > 0f))
                    {
                        _step = 2;
                        _jelly.EndPowerup(_kind);
                        return false;
                    }
                    _left -= Time.deltaTime;
                    if (_kind == PowerupKind.Magnet && GameManager.Instance is { } session)
                        MagnetPull.Gather(session.collectableList, _jelly.transform.position, _jelly.magnetRange, _jelly.magnetCollectable);
                    return true;
                default:
                    return false;
            }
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
        _shownRun = null;
        if (shieldParticle.IsAlive()) shieldParticle.SetActive(false);
        if (magnetParticle.IsAlive()) magnetParticle.SetActive(false);
        if (multiJumpParticle.IsAlive()) multiJumpParticle.SetActive(false);
    }
}
