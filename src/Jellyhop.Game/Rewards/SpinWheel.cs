using System.Collections;
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The prize wheel of the daily rewards screen. A spin draws the winning sector by fixed odds, turns the wheel
/// for five seconds along an easing curve drawn at random so that it stops on that sector, shows the sector's
/// message and sends the prize as a burst of icons into the screen's coin or diamond counter. One spin is held at
/// a time; an extra one costs 20 diamonds when none is held.
/// </summary>
public sealed class SpinWheel : Behaviour
{
    public const int ExtraSpinPrice = 20;
    public const float SpinSeconds = 5f;

    private static readonly Singleton<SpinWheel> s_instance = new();

    public static SpinWheel? _instance => s_instance.Instance;

    /// <summary>The prize code of each sector, in sector order.</summary>
    public List<int> prize = new();
    /// <summary>The curves a spin chooses from; each runs 0..1 to 0..1.</summary>
    public List<Ease> animationCurves = new();
    public bool spinning;
    public float anglePerItem;
    public int randomTime = 1;
    public int itemNumber;
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>The wheel that turns (its rotation about the facing axis).</summary>
    public Transform? wheel;
    public Text? diamondTXT;
    public DailyBonusPopUp[] popupMessages = Array.Empty<DailyBonusPopUp>();
    public GameObject? popupObject;
    public Image? popUpImage;
    public Text? popupTXT;
    public Text? spinCountTXT;
    public Button? spinButton, extraSpinButton;
    public GameObject? extraSpinPopup;
    public Text? extraSpinPopupTXT;
    public bool isDiamondsAvailable;
    public int remainingValue;
    public bool wishtoShowShop;
    public string used = "true";
    public CollectingEffectController? collectEffect;

    private bool _startedOnce;

    public override void Awake() => s_instance.Replace(this);

    public override void OnDestroy() => s_instance.Release(this);

    public override void Start()
    {
        if (wheel.IsAlive()) rotation = wheel.localRotation;
        _startedOnce = true;
        spinning = false;
        anglePerItem = prize.Count == 0 ? 0 : 360 / prize.Count;
        Time.timeScale = 1f;
    }

    public override void OnEnable()
    {
        Time.timeScale = 1f;
        // A spin cut short by leaving the screen has been paid already; the wheel starts level again.
        if (spinning && _startedOnce && wheel) wheel!.localRotation = rotation;
        spinning = false;
        ShowSpinCount();
        if (extraSpinPopupTXT.IsAlive()) extraSpinPopupTXT.text = "1 Extra Spin will cost 20 Diamonds. Do you want to purchase a spin?";
        wishtoShowShop = false;
    }

    public override void OnDisable()
    {
        if (extraSpinPopup.IsAlive()) extraSpinPopup.SetActive(false);
        if (popupObject.IsAlive()) popupObject.SetActive(false);
    }

    /// <summary>The spins held, and the extra spin offered only while none is.</summary>
    public void ShowSpinCount()
    {
        int count = Prefs.GetInt(PrefKeys.SpinCount, 0);
        if (spinCountTXT.IsAlive()) spinCountTXT.text = Numbers.Of(Math.Max(0, count));
        if (extraSpinButton.IsAlive()) extraSpinButton.gameObject.SetActive(count <= 0);
    }

    /// <summary>Degrees the wheel has turned about its facing axis (counter-clockwise positive).</summary>
    public float WheelAngle => wheel ? AngleOf(wheel!.localRotation) : 0f;

    private static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;

    private void SetAngle(float degrees)
    {
        if (wheel.IsAlive()) wheel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
    }

    public void Spin()
    {
        var source = Engine.Services.PlatformServices.timeSource;
        GameAnalytics.CustomEvent("SpinWheel",
            GameAnalytics.Value("Spin_Wheel_Used", used),
            GameAnalytics.Value("Current_Date", source.currentDateNumber),
            GameAnalytics.Value("Current_Time", source.currentTimeText));
        Debug.Log("LOG");
        Prefs.SetInt(PrefKeys.SpinCount, 0);
        if (spinCountTXT.IsAlive()) spinCountTXT.text = "0";
        if (extraSpinButton.IsAlive()) extraSpinButton.gameObject.SetActive(true);
        if (wheel.IsAlive()) wheel.localRotation = rotation;
        if (spinning) return;
        randomTime = 1;
        itemNumber = DrawSector();
        // The prize is the player's from the moment it is drawn: leaving the screen mid-spin loses nothing.
        Pay(itemNumber, burst: false);
        StartCoroutine(SpinTheWheel(randomTime * SpinSeconds, -(randomTime * 360f + anglePerItem * itemNumber)));
    }

    /// <summary>The weighted draw: a whole number 0..99, and a fair second draw between the two sectors of a row.</summary>
    public static int DrawSector()
    {
        int r = GameRandom.Range(0, 100);
        return SectorFor(r, r >= 26 ? GameRandom.value : 0f, log: true);
    }

    public static int SectorFor(int r, float second, bool log = false)
    {
        int sector;
        string line;
        if (r <= 5) { sector = 0; line = "You found Object of 5% chance !"; }
        else if (r <= 25) { sector = 1; line = "You found Object of 20% chance !"; }
        else if (r <= 70) { sector = second < 0.5f ? 2 : 5; line = "You found Object of 45% chance ! "; }
        else if (r <= 90) { sector = second < 0.5f ? 3 : 6; line = "You found Object of 20% chance !"; }
        else { sector = second < 0.5f ? 4 : 7; line = "You found Object of 10% chance!"; }
        if (log) Debug.Log(line);
        return sector;
    }

    /// <summary>What a prize code pays: coins or diamonds and how many; false for an unknown code.</summary>
    public static bool PrizeOf(int code, out bool coins, out int amount)
    {
        (coins, amount) = code switch
        {
            1 => (true, 5),
            2 => (false, 1),
            3 => (true, 10),
            4 => (false, 5),
            5 => (true, 50),
            6 => (false, 10),
            7 => (true, 100),
            8 => (false, 50),
            _ => (false, 0),
        };
        return amount > 0;
    }

    private IEnumerator SpinTheWheel(float time, float maxAngle)
    {
        Time.timeScale = 1f;
        spinning = true;
        float timer = 0f;
        float startAngle = WheelAngle;
        var curve = animationCurves.Count > 0 ? animationCurves[GameRandom.Range(0, animationCurves.Count)] : Ease.OutCubic;
        while (timer < time)
        {
            SetAngle(startAngle + maxAngle * Easing.Evaluate(curve, timer / time));
            timer += Time.deltaTime;
            yield return null;
        }
        SetAngle(startAngle + maxAngle);
        spinning = false;
        int code = itemNumber < prize.Count ? prize[itemNumber] : 0;
        Debug.Log("Prize: " + code);
        if (itemNumber < popupMessages.Length)
        {
            if (popUpImage.IsAlive()) popUpImage.sprite = popupMessages[itemNumber].popupTypeImage;
            if (popupTXT.IsAlive()) popupTXT.text = popupMessages[itemNumber].popUpMessage;
        }
        if (popupObject.IsAlive()) popupObject.SetActive(true);
        Pay(itemNumber, burst: true);
    }

    /// <summary>Credits the purse (at the draw) or sends the icons to the counter (when the wheel stops).</summary>
    private void Pay(int sector, bool burst)
    {
        int code = sector < prize.Count ? prize[sector] : 0;
        if (!PrizeOf(code, out bool coins, out int amount))
        {
            if (burst) Debug.Log("Serious issues in spin logic");
            return;
        }
        if (!burst)
        {
            var wallet = Wallet.instance;
            if (!wallet.IsAlive()) return;
            if (coins) wallet.AddCoins(amount);
            else wallet.AddDiamonds(amount);
            return;
        }
        if (collectEffect.IsAlive()) collectEffect.CollectItem(amount, coins ? 0 : 1);
    }

    // Extra spin -----------------------------------------------------------------------------------------------------

    private static void ButtonSound()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }

    public void GetExtraSpin()
    {
        ButtonSound();
        if (extraSpinPopup.IsAlive()) extraSpinPopup.SetActive(true);
    }

    public void HideExtraSpinPopup()
    {
        ButtonSound();
        if (extraSpinPopup.IsAlive()) extraSpinPopup.SetActive(false);
    }

    public void VerifyExchangeValue()
    {
        ButtonSound();
        isDiamondsAvailable = false;
        var wallet = Wallet.instance;
        if (!wallet.IsAlive()) return;
        int diamonds = wallet.totalDiamondAmount;
        if (diamonds >= ExtraSpinPrice)
        {
            isDiamondsAvailable = true;
            wallet.DeductDiamonds(ExtraSpinPrice);
            Prefs.SetInt(PrefKeys.SpinCount, 1);
            if (spinCountTXT.IsAlive()) spinCountTXT.text = "1";
            if (extraSpinButton.IsAlive()) extraSpinButton.gameObject.SetActive(false);
            if (spinButton.IsAlive()) spinButton.interactable = true;
            if (diamondTXT)
            {
                diamondTXT!.text = Numbers.Of(wallet.totalDiamondAmount);
                var counter = diamondTXT.GetComponentInParent<ItemDisplayer>();
                if (counter.IsAlive()) counter._itemQuantity = wallet.totalDiamondAmount;
            }
            if (extraSpinPopup.IsAlive()) extraSpinPopup.SetActive(false);
            return;
        }
        remainingValue = ExtraSpinPrice - diamonds;
        if (wishtoShowShop)
        {
            wishtoShowShop = false;
            if (extraSpinPopup.IsAlive()) extraSpinPopup.SetActive(false);
            MainUIManager.instance?.ShowShop(TabType.DIAMOND);
        }
        else
        {
            if (extraSpinPopupTXT.IsAlive()) extraSpinPopupTXT.text = "Insufficient Diamonds! " + remainingValue + " Diamonds more needed to buy this. Do you want to buy Diamonds?";
            wishtoShowShop = true;
        }
    }

    public void HidePopup()
    {
        if (popupObject.IsAlive()) popupObject.SetActive(false);
    }

    public void PlayRepeatingSound()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.spinWheel01);
    }
}
