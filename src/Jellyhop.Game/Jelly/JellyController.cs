using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The controller on the spawned jelly. This part holds its creation: which character and skin it is, the
/// character's tuning copied in by <see cref="SetJelly"/>, and its night light. Motion, mass and powerups build
/// on these fields.
/// </summary>
public sealed partial class JellyController : Behaviour
{
    /// <summary>The jelly died; the session decides between a revive offer and game over.</summary>
    public static event Action? PlayerDied
    {
        add => s_playerDied.Value += value;
        remove => s_playerDied.Value -= value;
    }
    private static readonly HostLocal<Action> s_playerDied = new();
    /// <summary>The jelly took a knock. Nothing of ours acts on it.</summary>
    public static event Action? PlayerHit
    {
        add => s_playerHit.Value += value;
        remove => s_playerHit.Value -= value;
    }
    private static readonly HostLocal<Action> s_playerHit = new();
    /// <summary>Something a sound tells the player happened (the caption to show for it, a fixed string).</summary>
    public static event Action<string>? SoundCue
    {
        add => s_soundCue.Value += value;
        remove => s_soundCue.Value -= value;
    }
    private static readonly HostLocal<Action<string>> s_soundCue = new();

    internal static void RaisePlayerDied() => s_playerDied.Value?.Invoke();
    internal static void RaisePlayerHit() => s_playerHit.Value?.Invoke();
    internal static void RaiseSoundCue(string caption) => s_soundCue.Value?.Invoke(caption);

    public enum HitDirection { None = 0, Top = 1, Bottom = 2, Forward = 3, Back = 4, Left = 5, Right = 6 }

    // Set in the template.
    public GameObject[] jellies = [];
    public GameObject? m_Trails;
    public Light? jellyLight;
    public float fallMultiplier = 2.5f;
    public float lowJumpMultiplier = 2f;

    public GameObject? jelly;
    public int currentPlayerID, currentPlayerSkinID;
    public bool isNight;
    public Jelly? character;
    public Color splashColor = Color.white;
    public Color defaultColor = Color.black;
    public string skinMaterial = "";

    /// <summary>Units per second along +x.</summary>
    public float speed, speedtoApply;
    /// <summary>Upward speed of a jump, units per second.</summary>
    public float duration, durationtoApply;
    public float jumpForce, forcetoApply;
    public float jellyRotationSpeed = 5f;
    public int maxJump;
    public int maxJumpCount = 2;
    public int jumpCount;
    public bool jumping;
    public float defaultReducingRate, reducingRateDuringJump, reducingRateOnHitObstacle;
    public float lifeAmount;
    public string splashPrefab = "";

    public float speedIncreaseAmount, speedPowerDuration;
    public int multijumpAmount;
    public float multiJumpDuration, shieldDuration, magnetDuration, lightsDuration, unlimitedJumpDuration;
    public float magnetSpeed, magnetRange;
    public string speedIncreaseSp = "", multiJumpSp = "", shieldSp = "", magnetSp = "", lightsSp = "", unlimitedJumpSp = "";

    public Vector3 defaultJellySize = Vector3.One;
    public bool isReforming, isNotMoving, isTutorial;
    /// <summary>Where a revive puts the jelly back.</summary>
    public Vector3 lastCheckpoint;

    public override void Awake()
    {
        currentPlayerID = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        currentPlayerSkinID = Prefs.GetInt(PrefKeys.CurrentPlayerSkin(currentPlayerID), 0);
        // A watched run is played by the jelly that played it.
        if (GameManager.Instance is { replay: { } watched })
        {
            currentPlayerID = watched.character;
            currentPlayerSkinID = watched.skin;
        }
        isNight = LoadLevelData.CurrentIsNight();

        var data = JellyTypesData.Instance ?? throw new InvalidOperationException($"The jelly asset '{JellyTypesData.AssetPath}' could not be loaded.");
        if ((uint)currentPlayerID >= (uint)data.jellies.Count)
            throw new InvalidOperationException($"Selected character {currentPlayerID} does not exist (there are {data.jellies.Count}).");
        var record = data.jellies[currentPlayerID];
        if ((uint)currentPlayerSkinID >= (uint)record.jellySkinMaterials.Length || currentPlayerSkinID >= record.jellySplashColor.Length)
            throw new InvalidOperationException($"Skin {currentPlayerSkinID} of '{record.jellyName}' does not exist (it has {record.jellySkinMaterials.Length}).");
        character = record;
        splashColor = record.jellySplashColor[currentPlayerSkinID];

        for (int i = 0; i < jellies.Length; i++) jellies[i].SetActive(false);
        if ((uint)currentPlayerID < (uint)jellies.Length)
        {
            jelly = jellies[currentPlayerID];
            skinMaterial = record.jellySkinMaterials[currentPlayerSkinID];
            ApplySkin(jelly, skinMaterial, splashColor);
            jelly.SetActive(true);
        }
        SetJelly(record, data, isNight);
        PrepareRoutines();
    }

    public override void OnEnable() => EnableMotion();

    public override void OnDisable() => DisableMotion();

    public override void Start() => StartMotion();

    /// <summary>Copies a character's tuning in and switches the carried light on at night only.</summary>
    public void SetJelly(Jelly record, JellyTypesData data, bool night)
    {
        var d = record.jellyDetails;
        speed = speedtoApply = d.movementSpeed;
        duration = durationtoApply = d.jumpHight;
        jumpForce = forcetoApply = d.jumpForce;
        maxJump = maxJumpCount = d.maxJumpCount;
        defaultReducingRate = d.defaultReducingRate;
        reducingRateDuringJump = d.reducingRateDuringJump;
        reducingRateOnHitObstacle = d.reducingRateOnHitObstacle;
        lifeAmount = d.lifeAmount;
        splashPrefab = d.jellySplashPrefab;

        var p = record.powerUpValues;
        speedIncreaseAmount = p.speedIncreaseAmount;
        speedPowerDuration = p.speedPowerDuration;
        multijumpAmount = p.multijumpAmount;
        multiJumpDuration = p.multiJumpDuration;
        shieldDuration = p.shieldDuration;
        magnetDuration = p.magnetDuration;
        lightsDuration = p.lightsDuration;
        unlimitedJumpDuration = p.unlimitedJumpDuration;
        magnetSpeed = p.magnetCollectionSpeed;
        magnetRange = p.magnetCollectRange;

        speedIncreaseSp = data.speedPowerupSprite;
        multiJumpSp = data.multijumpPowerupSprite;
        shieldSp = data.shieldPowerupSprite;
        magnetSp = data.magnetPowerupSprite;
        lightsSp = data.lightPowerupSprite;
        unlimitedJumpSp = data.unlimitedPowerupSprite;

        if (jellyLight.IsAlive()) jellyLight.enabled = night;
    }

    /// <summary>Motion always reads these copies; they go back to the character's values at each (re)start.</summary>
    public void ResetWorkingCopies()
    {
        speedtoApply = speed;
        durationtoApply = duration;
        forcetoApply = jumpForce;
    }

    partial void ApplySkin(GameObject model, string materialId, Color trailColor);
}
