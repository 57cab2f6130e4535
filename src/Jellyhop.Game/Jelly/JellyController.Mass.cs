using System.Collections;
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

// Mass, knocks and immunity, the contact tables, death and splashes, the refill, the jar and the revive.
public partial class JellyController
{
    /// <summary>Seconds of immunity after a knock.</summary>
    public float immuned = 1f;
    public float immunedTime;
    public Vector3 targetScale;
    public bool isDied;
    public bool isCutter;
    public Vector3 cutterSplashPoint;
    public GameObject? shieldParticle, multiJumpParticle, magnetParticle, smokeParticle;
    /// <summary>Set by a jar, cleared by a checkpoint: the revive ends with a jump out of the jar.</summary>
    public bool willJumpOnRevive;
    public Coroutine? jellyMass;

    public void ReduceMass(float reducingRate)
    {
        if (isReforming || activateShield || isNotMoving) return;
        transform.localScale *= 1f - reducingRate * Time.deltaTime / 2f;
        var gm = Session;
        gm.playerHealth += reducingRate * -1.2f;
        if (gm.playerHealth <= 0f && !isDied)
        {
            gm.deathReason = "Keep Jumping!!!";
            Die(false);
            PlaySound("dieReducingSize");
        }
    }

    /// <summary>
    /// Charges the jelly for rolling on the path, once per physics step while play lasts (the step is shorter than a
    /// frame at the frame rates the charge was tuned for, so it never waited more than one).
    /// </summary>
    public IEnumerator CheckJellyMass()
    {
        var tick = WaitForFixedUpdate.Instance;
        while (true)
        {
            var gm = GameManager.Instance;
            if (gm == null || gm.GameState != GameState.Playing) yield break;
            if (IsGrounded() && !AssistRun.NoShrinking)
            {
                if (jumping)
                {
                    jumping = false;
                    ReduceMass(reducingRateDuringJump);
                }
                else ReduceMass(defaultReducingRate);
            }
            yield return tick;
        }
    }

    /// <summary>A knock: shrinks the jelly by a tenth over the immunity; knocks inside it are silent.</summary>
    public void DamagePlayer()
    {
        if (activateShield) return;
        RaisePlayerHit();
        if (immunedTime <= 0f)
        {
            immunedTime = immuned;
            targetScale = transform.localScale * 0.9f;
            PlaySound("hit");
            RaiseSoundCue(SoundCues.Knock);
        }
        ResetJellyRotation();
        if (LoadLevelData.isHapticOn) Handheld.Vibrate();
    }

    private void UpdateImmunity()
    {
        if (immunedTime <= 0f) return;
        float dt = Time.deltaTime;
        immunedTime -= dt;
        if (immunedTime <= 0f) SetEmission(defaultColor);
        transform.localScale = Vector3.Lerp(transform.localScale, targetScale, Mathf.Clamp01(dt));
    }

    // Contacts ---------------------------------------------------------------------------------------------------

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other == null) return;
        switch (other.tag)
        {
            case "PlayerPath":
                OnPathContact(collision);
                break;
            case "Ground":
            case "Cutter":
            case "Cactus":
            case "GasBurner":
                DeadlyContact(other);
                break;
            case "Death":
                // Only a touch of the roller's body stops its roll, not a pass through its volume.
                if (DeadlyContact(other)) other.GetComponent<StopMoving>()?.rollAnim.AliveOrNull()?.StopAnim();
                break;
            case "Obstacle":
                if (isDied) break;
                DamagePlayer();
                break;
            case "Jar":
                jumpCount = 0;
                SpendHeldTap();
                break;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.gameObject;
        var gm = Session;
        switch (obj.tag)
        {
            case "Obstacle":
                if (isDied) break;
                gm.currentScore -= 10;
                DamagePlayer();
                break;
            case "RestorePoint":
                if (isReforming) break;
                JarReform(obj);
                break;
            case "Revive":
                if (!gm.checkPointSaved) RaiseSoundCue(SoundCues.Checkpoint);
                gm.checkPointSaved = true;
                obj.GetComponent<CheckRevivePoint>()?.SetLastCheckPoint(this);
                break;
            case "LevelEnd":
                if (gm.GameState != GameState.Playing) break;
                gm.LevelEnd();
                ResetJellyRotation();
                ReformAndResetJelly();
                break;
            case "Ground":
            case "Death":
            case "Cutter":
            case "Cactus":
            case "GasBurner":
                DeadlyContact(obj);
                break;
            case "SpeedIncrease":
            case "Shield":
            case "Magnet":
            case "LightPowerUp":
            case "Multijump":
            case "UnlimitedJump":
                PickPowerup(obj);
                break;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        // A jar taken away with its level (a revive rebuilds the level around the reforming jelly) was not left.
        if (!other.isActiveAndEnabled) return;
        if (other.gameObject.CompareTag("RestorePoint")) isReforming = false;
    }

    /// <summary>The rows both contact tables share: the floor kills always, the four deadly pieces unless the
    /// shield is up. True when the jelly died of it.</summary>
    private bool DeadlyContact(GameObject other)
    {
        if (isDied) return false;
        switch (other.tag)
        {
            case "Ground":
                Session.deathReason = "Splashed!!!";
                Die(false);
                PlaySound("dieonGround");
                return true;
            case "Death":
                if (activateShield) return false;
                Session.deathReason = "Sliced!!!";
                Die(false);
                return true;
            case "Cutter":
                if (activateShield) return false;
                CutterDeath(other);
                return true;
            case "Cactus":
                if (activateShield) return false;
                Session.deathReason = "Pinned Down!!!";
                Die(false);
                PlaySound("hit");
                return true;
            case "GasBurner":
                if (activateShield) return false;
                BurnDeath();
                return true;
        }
        return false;
    }

    private void CutterDeath(GameObject cutter)
    {
        isCutter = true;
        var point = cutter.GetComponent<CutterSplashPoint>()?.splashpoint;
        cutterSplashPoint = point != null ? point.position : transform.position;
        Session.deathReason = "Sliced!!!";
        Die(false);
    }

    private void BurnDeath()
    {
        SetEmission(Color.black);
        Session.deathReason = "Burned!!!";
        Die(true);
    }

    // Death ------------------------------------------------------------------------------------------------------

    public void Die(bool burned)
    {
        // Only a jelly in play can die: after the level end it rests, whatever rolls into it.
        if (isDied || Session.GameState != GameState.Playing) return;
        isDied = true;
        if (shieldParticle.IsAlive()) shieldParticle.SetActive(false);
        if (multiJumpParticle.IsAlive()) multiJumpParticle.SetActive(false);
        RaisePlayerDied();
        if (jellyLight != null) jellyLight.enabled = false;
        ResetJellyRotation();
        CreateSplashes(burned);
        GlideHealth(2f, 0f);
        if (m_Trails.IsAlive()) m_Trails.SetActive(false);
    }

    /// <summary>The burst of blobs of a death. Made only once the session has taken the death in.</summary>
    public void CreateSplashes(bool hasBurned)
    {
        var gm = Session;
        if (gm.GameState != GameState.PreGameOver && gm.GameState != GameState.GameOver) return;
        var prefab = Template.Find(splashPrefab);
        if (prefab == null) return;
        if (hasBurned && smokeParticle.IsAlive()) smokeParticle.SetActive(true);
        int made = 0;
        while (made < GameRandom.Range(gm.minNumberOfSplash, gm.maxNumberOfSplash))
        {
            MakeSplash(gm, prefab, hasBurned);
            made++;
        }
    }

    private void MakeSplash(GameManager gm, Template prefab, bool hasBurned)
    {
        var splash = Instantiate(prefab);
        var tint = hasBurned ? Color.black : splashColor;
        Splash.SetTint(splash, tint);
        var p = transform.position;
        var at = isCutter ? new Vector3(p.X, cutterSplashPoint.Y, p.Z) : p;
        at *= GameRandom.Range(1f, 1.05f);
        splash.transform.position = at;
        float k = GameRandom.Range(gm.minSplashScale, gm.maxSplashScale);
        splash.transform.localScale = new Vector3(k, k, k);
        var body = splash.GetComponent<Rigidbody>();
        if (body.IsAlive()) body.AddForce(new Vector3(at.X - p.X, 2f, at.Z - p.Z), ForceMode.Impulse);
    }

    /// <summary>
    /// Glides the health toward <paramref name="value"/> from the next physics step on; a refill ends once it passes 99
    /// and brings the jelly back to life. A death's drain and a refill may overlap, so finished glides are kept
    /// and started again: a jar or a refill allocates nothing.
    /// </summary>
    private void GlideHealth(float duration, float value)
    {
        HealthGlide? glide = null;
        for (int i = 0; i < _glides.Count; i++)
            if (_glides[i].handle is not { isDone: false }) { glide = _glides[i]; break; }
        if (glide is null) _glides.Add(glide = new HealthGlide(this));
        glide.Set(duration, value);
        glide.handle = StartCoroutine(glide, glide.handle);
    }

    private readonly List<HealthGlide> _glides = new(2);

    private sealed class HealthGlide : IEnumerator
    {
        private readonly JellyController _jelly;
        private float _duration, _value;
        private bool _waited, _first;
        public Coroutine? handle;

        public HealthGlide(JellyController jelly) { _jelly = jelly; }

        public void Set(float duration, float value)
        {
            _duration = duration;
            _value = value;
            _waited = false;
            _first = true;
        }

        // Every wait is a physics step: the health a refill has reached decides when the jelly next runs out.
        public object? Current => WaitForFixedUpdate.Instance;

        void IEnumerator.Reset() => Set(_duration, _value);

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                return true;
            }
            var gm = GameManager.Instance;
            if (gm == null) return false;
            if (!_first && gm.playerHealth > 99f)
            {
                _jelly.isDied = false;
                return false;
            }
            _first = false;
            gm.playerHealth = Mathf.Lerp(gm.playerHealth, _value, Time.deltaTime * _duration);
            return true;
        }
    }

    // Refill, jar and revive -----------------------------------------------------------------------------------------

    public void ReformAndResetJelly()
    {
        ResetWorkingCopies();
        Tween.Scale(transform, defaultJellySize, 2f);
        GlideHealth(2f, 100f);
        SetEmission(defaultColor);
    }

    private void JarReform(GameObject restorePoint)
    {
        isReforming = true;
        ResetJellyRotation();
        ReformAndResetJelly();
        restorePoint.GetComponentInParent<JellyAnim>()?.PlayJellyAnim(this);
        RaiseSoundCue(SoundCues.Jar);
        Session.checkPointSaved = true;
        // A practice run takes no jar.
        if (Session.WritesProgress && Wallet.instance.IsAlive()) Wallet.instance.DeductJars(1);
    }

    /// <summary>The revive: back at the last checkpoint, refilled, every powerup ended.</summary>
    public void CheckPointUsed()
    {
        if (m_Trails.IsAlive()) m_Trails.SetActive(false);
        isDied = false;
        isReforming = true;
        if (isNight && jellyLight != null) jellyLight.enabled = true;

        if (rb != null)
        {
            rb.velocity = Vector3.Zero;
            rb.useGravity = false;
            rb.isKinematic = true;
        }
        transform.position = lastCheckpoint;
        ResetWorkingCopies();
        SetEmission(defaultColor);

        StopAllCoroutines();
        jellyMass = null;
        EndAllPowerups();

        GlideHealth(2f, 100f);
        Tween.Scale(transform, defaultJellySize, 2f).OnComplete(_onReviveReformed ??= ReviveReformed);
    }

    private Action? _onReviveReformed;

    private void ReviveReformed()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.checkPointSaved = false;
        if (rb != null)
        {
            rb.useGravity = true;
            rb.isKinematic = false;
        }
        if (m_Trails.IsAlive()) m_Trails.SetActive(true);
        if (willJumpOnRevive)
        {
            willJumpOnRevive = false;
            Jump();
        }
        isReforming = false;
        jellyMass = StartCoroutine(CheckJellyMass());
    }
}
