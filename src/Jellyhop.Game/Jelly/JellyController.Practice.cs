using Jellyhop.Engine;

namespace Jellyhop.Game;

// Practice: the jelly's state taken at a practice checkpoint and put back after a death.
public partial class JellyController
{
    public JellySnapshot TakeSnapshot()
    {
        var gm = Session;
        var s = new JellySnapshot
        {
            position = transform.position,
            velocity = rb != null ? rb.velocity : default,
            scale = transform.localScale,
            health = gm.playerHealth,
            speedtoApply = speedtoApply,
            durationtoApply = durationtoApply,
            forcetoApply = forcetoApply,
            maxJumpCount = maxJumpCount,
            playTime = gm.currentGamePlayTime,
            score = gm.currentScore,
            playStep = gm.playStep,
        };
        for (int k = 0; k < _powerupRuns.Length; k++)
            s.powerups[k] = IsRunning((PowerupKind)k) && _powerupRuns[k] is { } run ? run.Left : 0f;
        return s;
    }

    /// <summary>
    /// Puts the jelly back as <paramref name="s"/> recorded it, at once: alive, in place, at that size, health
    /// and speed, with the same powerups and the seconds they had left.
    /// </summary>
    public void RestoreSnapshot(in JellySnapshot s)
    {
        var gm = Session;
        StopAllCoroutines();
        jellyMass = null;
        EndAllPowerups();
        isDied = false;
        isReforming = false;
        isCutter = false;
        immunedTime = 0f;
        jumpCount = 0;
        jumping = false;
        transform.position = s.position;
        transform.localScale = s.scale;
        targetScale = s.scale;
        if (rb != null)
        {
            rb.isKinematic = false;
            rb.useGravity = true;
            rb.position = s.position;
            rb.velocity = s.velocity;
        }
        gm.playerHealth = s.health;
        speedtoApply = s.speedtoApply;
        durationtoApply = s.durationtoApply;
        forcetoApply = s.forcetoApply;
        maxJumpCount = s.maxJumpCount;
        gm.currentGamePlayTime = s.playTime;
        gm.currentScore = s.score;
        gm.playStep = s.playStep;
        SetEmission(defaultColor);
        if (smokeParticle.IsAlive()) smokeParticle.SetActive(false);
        if (isNight && jellyLight != null) jellyLight.enabled = true;
        if (m_Trails.IsAlive()) m_Trails.SetActive(true);
        ResetJellyRotation();
        for (int k = 0; k < _powerupRuns.Length; k++)
        {
            float left = s.powerups[k];
            if (!(left > 0f)) continue;
            var run = _powerupRuns[k] ??= new PowerupRun(this, (PowerupKind)k);
            _shownRun = run;
            run.Rewind();
            run.resumeLeft = left;
            run.handle = StartCoroutine(run, run.handle);
        }
        // From the next physics step: the jelly stands exactly as it stood at the flag until the world moves on.
        jellyMass = StartCoroutine(MassFromNextStep());
    }

    private System.Collections.IEnumerator MassFromNextStep()
    {
        yield return WaitForFixedUpdate.Instance;
        yield return CheckJellyMass();
    }
}
