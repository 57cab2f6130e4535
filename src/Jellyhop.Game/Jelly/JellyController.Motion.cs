using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

// Forward motion, taps and jumps, the three probes, gravity shaping and the reading of path contacts.
public partial class JellyController
{
    public Rigidbody? rb;
    public int obstacleLayerMask, reformationJarMask, playerPathLayerMask;

    private Collider? _bodyCollider;

    // Comparing axes as the physics hands them back: equal when the squared distance is under 1e-10.
    private const float AxisTolerance = 9.99999944e-11f;

    private static GameManager Session => GameManager.Instance ?? throw new InvalidOperationException("the jelly plays only inside a session");

    private void EnableMotion()
    {
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        defaultJellySize = transform.localScale;
        ResetWorkingCopies();
    }

    private void DisableMotion() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    private void StartMotion()
    {
        rb = GetComponent<Rigidbody>();
        _bodyCollider = GetComponent<Collider>();
        obstacleLayerMask = LayerMask.GetMask("Obstacle");
        reformationJarMask = LayerMask.GetMask("Reformation");
        playerPathLayerMask = LayerMask.GetMask("PlayerPath");
        defaultJellySize = transform.localScale;
        ResetWorkingCopies();
        isDied = false;
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.WaitingtoStart:
            case GameState.Win:
                PlayIdle(true);
                break;
            case GameState.Playing:
                PlayIdle(false);
                isCutter = false;
                if (jellyMass != null) StopCoroutine(jellyMass);
                jellyMass = StartCoroutine(CheckJellyMass());
                break;
        }
    }

    public override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.GameState != GameState.Playing) return;

        // 1. A tutorial hint holds the game until the player taps.
        if (isTutorial)
        {
            JellyHud.ShowTutorialPanel();
            Time.timeScale = 0f;
            gm.ReleaseTaps(Tutorial.TapHold);
        }

        // 2. The tap. A press a button or another control handled is theirs, never also a jump. Its velocity
        // acts from the next physics step, as every push on the body does.
        if (gm.replay is not null)
        {
            // A watched run's taps: only while a lesson holds the game do they come here (no step runs then).
            if (isTutorial) TakeReplayTaps(gm);
        }
        else if (Input.tapDown && gm.CanMouseJump && !isReforming && !isNotMoving)
        {
            gm.RecordTap();
            OnTap();
        }
    }

    /// <summary>
    /// Everything that moves or shapes the body acts here, once per physics step, so that the same taps at the
    /// same moments give the same run at any frame rate: the forward roll, the knock of an obstacle ahead, a
    /// knock's shrink, the heavier fall and the magnet's pull.
    /// </summary>
    public override void FixedUpdate()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.GameState != GameState.Playing || isTutorial) return;

        // A watched run's taps act where the recorded ones did: before this step, after the one before.
        if (gm.replay is not null) TakeReplayTaps(gm);
        gm.BeginPlayStep(transform.position);

        bool obstacleAhead = IsObstacle();
        bool jarAhead = !obstacleAhead && IsReformation();
        if (!obstacleAhead && !isReforming && !jarAhead && !isNotMoving) Move();
        else if (obstacleAhead)
        {
            ResetJellyRotation();
            ReduceMass(reducingRateOnHitObstacle);
        }
        else if (jarAhead) ResetJellyRotation();

        UpdateImmunity();
        NoteGround();

        // Heavier on the way down than on the way up, whether or not the screen is held.
        if (rb != null)
        {
            var v = rb.velocity;
            float g = Physics.gravity.Y;
            float dt = Time.fixedDeltaTime;
            if (v.Y < 0f) rb.velocity = v + new Vector3(0f, g * (fallMultiplier - 1f) * dt, 0f);
            else if (v.Y > 0f) rb.velocity = v + new Vector3(0f, g * (lowJumpMultiplier - 1f) * dt, 0f);
        }

        MagnetPull.Pull(magnetCollectable, transform.position, magnetSpeed);
    }

    private void TakeReplayTaps(GameManager gm)
    {
        while (gm.TakeReplayTap())
            if (gm.CanMouseJump && !isReforming && !isNotMoving) OnTap();
    }

    private void OnTap()
    {
        if (Time.timeScale < 0.1f)
        {
            // The tap that dismisses a tutorial hint also jumps.
            isTutorial = false;
            Time.timeScale = 1f;
        }
        if (isTutorial) return;

        if (!activateMultiJump)
        {
            if (activateUnlimitedJump) Jump();
            else if (jumpCount < maxJumpCount)
            {
                jumpCount++;
                Jump();
            }
            else GraceTap();
        }
        else if (jumpCount < multijumpAmount)
        {
            PlayParticles(multiJumpUsedParticle);
            jumpCount++;
            Jump();
        }
        else GraceTap();
    }

    /// <summary>One physics step of forward motion, and the model's roll.</summary>
    public void Move()
    {
        float boost = activateSpeedIncrease ? speedIncreaseAmount : 0f;
        float s = speedtoApply + boost;
        float dt = Time.deltaTime;
        if (rb != null) rb.MovePosition(rb.position + new Vector3(s * dt, 0f, 0f));
        if (jelly != null) jelly.transform.Rotate(new Vector3(0f, 0f, -90f * (jellyRotationSpeed + boost) * dt));
    }

    /// <summary>A tap jump: straight up at the jump speed, plus the forward impulse; any other velocity is dropped.</summary>
    public void Jump()
    {
        jumping = true;
        if (rb != null)
        {
            rb.velocity = new Vector3(0f, durationtoApply, 0f);
            rb.AddForce(new Vector3(forcetoApply, 0f, 0f), ForceMode.Impulse);
        }
        PlaySound("jump");
        var gm = GameManager.Instance;
        if (gm != null) gm.jumpCount++;
    }

    /// <summary>A launch pad's throw: the jump's motion without its sound, counters or landing charge.</summary>
    public void TriggerJump()
    {
        if (rb == null) return;
        rb.velocity = new Vector3(0f, durationtoApply, 0f);
        rb.AddForce(new Vector3(forcetoApply, 0f, 0f), ForceMode.Impulse);
    }

    public void ResetJellyRotation()
    {
        if (jelly != null) jelly.transform.localRotation = Quaternion.Identity;
    }

    // Probes: one ray from the centre of the body's bounds, half the bounds' height plus 0.01 long. The forward
    // probes use the half height too, which is what makes the jelly stop just short of what it meets.
    public bool IsGrounded() => Probe(new Vector3(0f, -1f, 0f), playerPathLayerMask);
    public bool IsObstacle() => Probe(new Vector3(1f, 0f, 0f), obstacleLayerMask);
    public bool IsReformation() => Probe(new Vector3(1f, 0f, 0f), reformationJarMask);

    private bool Probe(Vector3 direction, int mask)
    {
        if (_bodyCollider == null) return false;
        var b = _bodyCollider.bounds;
        return Physics.Raycast(b.center, direction, out _, b.extents.Y + 0.01f, mask);
    }

    /// <summary>
    /// Which face of <paramref name="Object"/> the ray from <paramref name="ObjectHit"/> toward its centre meets,
    /// named after the object's own axes. The ray sees that object only: a jar or a pickup standing between the
    /// jelly and the centre of a long path piece must not be taken for the piece's side.
    /// </summary>
    public HitDirection ReturnDirection(GameObject Object, GameObject ObjectHit)
    {
        var from = ObjectHit.transform.position;
        var dir = Vector3.Normalize(Object.transform.position - from);
        var target = Object.GetComponent<Collider>();
        if (target == null || !target.Raycast(from, dir, out var hit)) return HitDirection.None;
        return FaceOf(Object.transform, Object.transform.TransformDirection(hit.normal));
    }

    /// <summary>
    /// Which face of <paramref name="Object"/> a contact is on, from the contact's normal (pointing out of the
    /// object). A ray toward the piece's centre cuts the corner when the jelly lands near the edge of a narrow,
    /// tall piece and meets its side; the contact itself knows the face it was made on. A contact on an edge or a
    /// corner has a slanted normal, matches no face and counts as a landing.
    /// </summary>
    public HitDirection ReturnDirection(GameObject Object, Vector3 contactNormal) => FaceOf(Object.transform, contactNormal);

    // The later axis in the order up, down, forward, back, right, left wins a tie.
    private static HitDirection FaceOf(Transform t, Vector3 n)
    {
        var result = HitDirection.None;
        var up = t.up; var forward = t.forward; var right = t.right;
        if (Same(n, up)) result = HitDirection.Top;
        if (Same(n, -up)) result = HitDirection.Bottom;
        if (Same(n, forward)) result = HitDirection.Forward;
        if (Same(n, -forward)) result = HitDirection.Back;
        if (Same(n, right)) result = HitDirection.Right;
        if (Same(n, -right)) result = HitDirection.Left;
        return result;
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < AxisTolerance;

    private void OnPathContact(Collision collision)
    {
        var path = collision.gameObject;
        // The contact's normal as the jelly receives it points out of the path piece, toward the jelly.
        var d = collision.contactCount > 0
            ? ReturnDirection(path, collision.GetContact(0).normal)
            : ReturnDirection(path, gameObject);
        if (d is HitDirection.Back or HitDirection.Bottom or HitDirection.Left or HitDirection.Right) DamagePlayer();
        else
        {
            jumpCount = 0;
            SpendHeldTap();
        }
    }
}
