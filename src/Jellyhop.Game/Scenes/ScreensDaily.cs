/*
 * Builds the daily rewards screen as a tree of UI objects and wires it to the components that run
 * it later. BuildDailyRewards takes the card piece by piece, counters, wheel, chest with
 * countdown, then the two popups, and hands the parts to SpinWheel, DailyReward and
 * CollectingEffectController as they are made. Counter and Countdown build the pieces that need
 * several objects and return what the caller has to pass on. The coin and diamond flight templates
 * must be registered before this runs, because the burst looks them up by name during the build.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The daily rewards screen: the prize wheel with its pointer and pegs, the chest with the reward's countdown, the
// screen's own coin and diamond counters, the extra-spin question and the prize popup.
public static partial class Screens
{
    /// <summary>Prize code of each sector, sector 0 under the pointer at the start, counter-clockwise.</summary>
    public static readonly int[] WheelPrizes = { 5, 2, 1, 4, 8, 3, 6, 7 };

    /// <summary>
    /// Width and height of the wheel in the card's units. Half of it, 310, is the radius from which
    /// the prizes, amounts, pegs, pointer and spin count are placed, so a new value moves them with
    /// the rim, while their own sizes stay fixed.
    /// </summary>
    public const float WheelSide = 620f;
    /// <summary>
    /// The wheel's centre, measured from the centre of the card. The frame, pointer, hub, spin
    /// count, prize popup and burst are placed from this point, so they stay together when it
    /// changes.
    /// </summary>
    private static readonly Vector2 s_wheelAt = new(-380f, -40f);

    private static GameObject BuildDailyRewards(Transform canvas)
    {
        var root = Screen(canvas, "DailyRewards", UICategory.DAILY_REWARDS, true, out _);
        var card = Card(root.transform, "DailyCard", new Vector2(1640f, 900f), "DAILY SPIN", UiStyle.Coin);
        // Clear of the banner along the bottom of the menus.
        card.anchoredPosition = new Vector2(0f, 30f);
        // Added before the widgets because the hub's button binds to its OnSpin. Its links to the
        // wheel and the daily reward are filled in at the end of the method.
        var screen = root.AddComponent<DailyRewardsScreen>();

        // The screen's own counters: they start at the purse and count the icons in as they land.
        var coins = Counter(card.transform, "CoinCounter", UiPictures.Coin, CollectableType.COIN, new Vector2(0f, 1f), new Vector2(40f, -40f));
        var diamonds = Counter(card.transform, "DiamondCounter", UiPictures.Diamond, CollectableType.DIAMOND, new Vector2(1f, 1f), new Vector2(-40f, -40f));

        // The wheel.
        var wheelFrame = Centered(card.transform, "WheelFrame", s_wheelAt, new Vector2(WheelSide, WheelSide));
        // The part that turns is a child filling the fixed frame. Prizes, amounts and pegs are its
        // children and turn with it; the pointer and the hub belong to the card and stay still.
        var wheelRt = Stretch(wheelFrame.transform, "Wheel");
        Picture(wheelRt, UiPictures.Sprite(UiPictures.Wheel));
        var wheel = root.AddComponent<SpinWheel>();
        wheel.wheel = wheelRt.transform;
        // Sector k has the same index here, in popupMessages and in the loop that places the
        // icons, so one index gives a matching prize, picture and message.
        wheel.prize.AddRange(WheelPrizes);
        wheel.animationCurves.AddRange(new[] { Ease.OutCubic, Ease.OutQuart, Ease.OutQuint, Ease.OutCirc, Ease.OutBack, Ease.InOutCubic });
        float radius = WheelSide / 2f;
        wheel.popupMessages = new DailyBonusPopUp[WheelPrizes.Length];
        for (int k = 0; k < WheelPrizes.Length; k++)
        {
            SpinWheel.PrizeOf(WheelPrizes[k], out bool isCoins, out int amount);
            // Sector 0 points straight up and each next one is 45 degrees further
            // counter-clockwise: for k = 2 the angle is 180 degrees and dir is (-1, 0), the left
            // side. The step is fixed at an eighth of a turn, so WheelPrizes needs eight codes to
            // go round exactly once.
            float a = MathF.PI / 2f + k * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var icon = Centered(wheelRt.transform, "Prize" + k, dir * radius * 0.68f, new Vector2(92f, 92f));
            // Each prize faces out from the centre, as painted on the wheel.
            icon.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI / 2f);
            var sprite = UiPictures.Sprite(isCoins ? UiPictures.Coin : UiPictures.Diamond);
            Picture(icon, sprite);
            // The amount sits nearer the hub than its icon, at 0.45 * 310 = 139.5 against 0.68 *
            // 310 = 210.8. Unlike the icon it gets no rotation of its own.
            var amountRt = Centered(wheelRt.transform, "Amount" + k, dir * radius * 0.45f, new Vector2(120f, 56f));
            ShadowLabel(amountRt, Numbers.Of(amount), UiStyle.Heading, UiStyle.White);
            // The message is composed once here from the decoded prize, with the singular for
            // exactly one: an amount of 1 gives "You won 1 Coin!", 5 gives "You won 5 Coins!".
            wheel.popupMessages[k] = new DailyBonusPopUp
            {
                popupTypeImage = sprite,
                popUpMessage = "You won " + amount + (isCoins ? (amount == 1 ? " Coin!" : " Coins!") : (amount == 1 ? " Diamond!" : " Diamonds!")),
            };
        }
        for (int k = 0; k < WheelPrizes.Length; k++)
        {
            // The pegs sit on the rim between the sectors; the pointer ticks as each goes by.
            float a = MathF.PI / 2f + MathF.PI / 8f + k * MathF.PI / 4f;
            // Peg 0 stands at 112.5 degrees, halfway between sectors 0 and 1. Its centre is about
            // 290 from the hub and its own radius is 15, so it reaches 305 and stays inside the
            // rim at 310.
            var peg = Centered(wheelRt.transform, "Peg" + k, new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.935f, new Vector2(30f, 30f));
            // The tag sets a peg apart from the wheel's other children; it comes from
            // PlaySpinWheel, the component on the pointer, so both sides use the same text.
            peg.gameObject.tag = PlaySpinWheel.PegTag;
            Disc(peg, UiStyle.Paper);
        }
        // The pointer's centre is 316 above the wheel's centre. Being 120 high, it reaches down to
        // 256 and so overlaps the circle of the pegs at about 290.
        var pointer = Centered(card.transform, "Pointer", s_wheelAt + new Vector2(0f, radius + 6f), new Vector2(120f, 120f));
        Picture(pointer, UiPictures.Sprite(UiPictures.WheelPointer));
        pointer.gameObject.AddComponent<PlaySpinWheel>().wheel = wheelRt.transform;

        // The hub is the spin button; it does not turn.
        var hub = Centered(card.transform, "Spin", s_wheelAt, new Vector2(200f, 200f));
        var spin = RoundButton(hub, "", UiStyle.Primary, UiStyle.White, screen.OnSpin);
        // The button is made with an empty caption and gets its own label on the child named
        // "Face". The lookup is by name, so renaming that child in the button helper breaks this
        // line.
        Label(spin.transform.Find("Face")!, "Label", "SPIN", UiStyle.Heading, UiStyle.White);
        wheel.spinButton = spin;

        // The centre lies 44 below the rim; with a height of 60 that leaves 14 units between the
        // wheel and the plate.
        var held = Centered(card.transform, "SpinsHeld", s_wheelAt + new Vector2(0f, -radius - 44f), new Vector2(260f, 60f));
        var heldPlate = Panel(held, UiStyle.PaperShade);
        heldPlate.sprite = UiStyle.Pill;
        heldPlate.raycastTarget = false;
        Label(held.transform, "Caption", "SPINS", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(-40f, 0f), new Vector2(140f, 50f));
        wheel.spinCountTXT = Label(held.transform, "Count", "0", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(70f, 0f), new Vector2(60f, 50f));

        // The chest and the reward's countdown.
        var daily = root.AddComponent<DailyReward>();
        var side = Centered(card.transform, "Chest", new Vector2(420f, 10f), new Vector2(640f, 640f));
        var sideBody = Panel(side, UiStyle.PaperShade);
        sideBody.raycastTarget = false;
        var chestRt = Centered(side.transform, "Picture", new Vector2(0f, 130f), new Vector2(300f, 300f));
        // The picture starts as the open chest. DailyReward gets the image and both sprites, so it
        // can swap one for the other without looking them up again.
        daily.dailyBonusBase = Picture(chestRt, UiPictures.Sprite(UiPictures.ChestOpen));
        daily._closeTresr = UiPictures.Sprite(UiPictures.ChestClosed);
        daily._openTresr = UiPictures.Sprite(UiPictures.ChestOpen);
        var yoyo = chestRt.gameObject.AddComponent<YoYoButton>();
        yoyo.invVal = 2f;
        daily.yoyoScript = yoyo;

        Label(side.transform, "Caption", "NEXT FREE SPIN", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, -60f), new Vector2(560f, 44f));
        var bar = Centered(side.transform, "Progress", new Vector2(0f, -110f), new Vector2(480f, 36f));
        var track = Panel(bar, UiStyle.Paper);
        track.sprite = UiStyle.Pill;
        track.raycastTarget = false;
        var fillRt = Stretch(bar.transform, "Fill");
        // A negative size on a stretched rect makes it smaller than its parent: the 480 by 36
        // track leaves a fill of 468 by 24, with an even edge around it.
        fillRt.sizeDelta = new Vector2(-12f, -12f);
        // The bar shows the time still to run as a filled image.
        var fill = Panel(fillRt, UiStyle.Coin, rounded: false);
        // fillAmount has an effect only on an image of the Filled type. It starts at 1, a full
        // bar; 0.25 would draw 117 of the 468 units.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        daily._progress = fill;

        var countdown = Centered(side.transform, "Countdown", new Vector2(0f, -175f), new Vector2(560f, 70f));
        daily.timeLabel = Countdown(countdown);
        var ready = Centered(side.transform, "Ready", new Vector2(0f, -175f), new Vector2(560f, 70f));
        LabelOn(ready, "FREE SPIN READY!", UiStyle.Heading, UiStyle.Mint);
        // It takes the same place and size as the countdown, so the two must not show together; it
        // starts hidden.
        ready.gameObject.SetActive(false);
        daily.readyObject = ready.gameObject;
        // This is the same hub button that SpinWheel holds as spinButton, so a change one
        // component makes to it is seen by the other.
        daily.timerButton = spin;

        var extra = Centered(side.transform, "ExtraSpin", new Vector2(0f, -262f), new Vector2(440f, 90f));
        var extraButton = Button(extra, "", UiStyle.Diamond, UiStyle.Ink, wheel.GetExtraSpin);
        var extraFace = extraButton.transform.Find("Face")!;
        // The 20 is fixed text, not read from SpinWheel, so it has to be edited by hand if the
        // price changes.
        Label(extraFace, "Label", "EXTRA SPIN  20", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(-26f, 0f), new Vector2(330f, 60f));
        Picture(Centered(extraFace, "Icon", new Vector2(160f, 0f), new Vector2(52f, 52f)), UiPictures.Sprite(UiPictures.Diamond));
        wheel.extraSpinButton = extraButton;

        // UI is looked up at the click, not during the build, and if it is gone the click does
        // nothing.
        Button(At(card.transform, "Close", new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(260f, 86f)), "CLOSE", UiStyle.Primary, UiStyle.White, () => UI.AliveOrNull()?.GetPreviousUI(), UiStyle.Body);

        // The extra spin question.
        var question = Stretch(root.transform, "ExtraSpinPopup");
        Panel(question, UiStyle.Dim, false);
        Shade(question.transform, Vector2.Zero, new Vector2(900f, 500f));
        var qBox = Centered(question.transform, "Box", Vector2.Zero, new Vector2(900f, 500f));
        Panel(qBox, UiStyle.Paper);
        Picture(Centered(qBox.transform, "Icon", new Vector2(0f, 160f), new Vector2(110f, 110f)), UiPictures.Sprite(UiPictures.Diamond));
        wheel.extraSpinPopupTXT = Label(qBox.transform, "Text", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 10f), new Vector2(800f, 170f));
        Button(Centered(qBox.transform, "Yes", new Vector2(-170f, -160f), new Vector2(300f, 96f)), "YES", UiStyle.Mint, UiStyle.White, wheel.VerifyExchangeValue);
        Button(Centered(qBox.transform, "No", new Vector2(170f, -160f), new Vector2(300f, 96f)), "NO", UiStyle.PaperShade, UiStyle.Ink, wheel.HideExtraSpinPopup);
        wheel.extraSpinPopup = question.gameObject;
        question.gameObject.SetActive(false);

        // The prize popup: over the wheel's half of the card, so the icons can be seen flying to the counter.
        var prizePop = Centered(card.transform, "PrizePopup", s_wheelAt + new Vector2(0f, 20f), new Vector2(620f, 420f));
        Shade(prizePop.transform, Vector2.Zero, new Vector2(620f, 420f));
        Panel(Stretch(prizePop.transform, "Body"), UiStyle.Paper);
        Label(prizePop.transform, "Title", "PRIZE!", UiStyle.Title, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 150f), new Vector2(560f, 80f));
        // No sprite and no text yet: both depend on the prize, and SpinWheel holds them next to
        // popupMessages, which has a picture and a text for each sector.
        wheel.popUpImage = Picture(Centered(prizePop.transform, "Image", new Vector2(0f, 40f), new Vector2(130f, 130f)), null);
        wheel.popupTXT = Label(prizePop.transform, "Text", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -70f), new Vector2(560f, 70f));
        Button(Centered(prizePop.transform, "Collect", new Vector2(0f, -160f), new Vector2(300f, 86f)), "GREAT!", UiStyle.Mint, UiStyle.White, wheel.HidePopup, UiStyle.Body);
        wheel.popupObject = prizePop.gameObject;
        prizePop.gameObject.SetActive(false);
        // The burst flies from the hub; it is drawn over everything on the card.
        var pop = Centered(card.transform, "PopPosition", s_wheelAt, new Vector2(10f, 10f));
        var effect = root.AddComponent<CollectingEffectController>();
        effect._popPosition = pop;
        // Coin is first and diamond second, here and in the displays below; the order must match,
        // or coins would fly to the diamond counter.
        effect._itemPrefab = new[] { Template.Find(CoinFlightTemplate), Template.Find(DiamondFlightTemplate) };
        effect._itemDisplayer = new RectTransform?[] { coins.icon, diamonds.icon };
        effect._playSoundMode = PlaySoundMode.End;
        effect._expansionMode = ExpansionMode.Explosion;
        // Called only after the templates, targets and modes above are set.
        effect.Prepare(60);
        wheel.collectEffect = effect;
        wheel.diamondTXT = diamonds.amount;


        screen.daily = daily;
        screen.wheel = wheel;
        return root;
    }

    /// <summary>
    /// Builds one counter plate and returns its icon, the target for flying items, and its number
    /// text. The ItemDisplayer sits on the icon, but its punch target is the whole plate.
    /// </summary>
    private static (RectTransform icon, Text amount) Counter(Transform parent, string name, string icon, CollectableType type, Vector2 anchor, Vector2 pos)
    {
        var rt = At(parent, name, anchor, pos, new Vector2(250f, 72f));
        var plate = Panel(rt, UiStyle.HudPlate);
        plate.sprite = UiStyle.Pill;
        plate.raycastTarget = false;
        var iconRt = At(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(84f, 84f));
        Picture(iconRt, UiPictures.Sprite(icon));
        // Stretched over the 250 wide plate, 90 narrower and moved 35 right, the number's box runs
        // from 80 to 240 and leaves the left end to the icon.
        var labelRt = Rect(rt.transform, "Amount", Vector2.Zero, Vector2.One, Center, new Vector2(35f, 0f), new Vector2(-90f, 0f));
        var text = LabelOn(labelRt, "0", UiStyle.Body, UiStyle.White);
        var counter = iconRt.gameObject.AddComponent<ItemDisplayer>();
        counter._itemDisplay = text;
        counter.collectableType = type;
        counter.punchTarget = rt.transform;
        return (iconRt, text);
    }

    /// <summary>"h : m : s" in fixed boxes, so the numbers do not shuffle as they change.</summary>
    private static CountdownLabel Countdown(RectTransform rt)
    {
        var label = rt.gameObject.AddComponent<CountdownLabel>();
        var numbers = Stretch(rt.transform, "Numbers");
        float size = UiStyle.Title;
        // The boxes meet edge to edge: hours end at -77 where the first colon begins, minutes fill
        // -43 to 43, and seconds begin at 77. Hours align right and seconds left, so both keep
        // close to their colons.
        label.hoursTXT = Label(numbers.transform, "Hours", "", size, UiStyle.Ink, TextAnchor.MiddleRight, new Vector2(-132f, 0f), new Vector2(110f, 70f));
        Label(numbers.transform, "Sep1", ":", size, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(-60f, 4f), new Vector2(34f, 70f));
        label.minutesTXT = Label(numbers.transform, "Minutes", "", size, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 0f), new Vector2(86f, 70f));
        Label(numbers.transform, "Sep2", ":", size, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(60f, 4f), new Vector2(34f, 70f));
        label.secondsTXT = Label(numbers.transform, "Seconds", "", size, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(132f, 0f), new Vector2(110f, 70f));
        // The digits and colons share one parent, so they can be hidden in one step when the
        // message takes their place.
        label.numbers = numbers.gameObject;
        label.messageTXT = Label(rt.transform, "Message", "", UiStyle.Heading, UiStyle.Ink);
        label.messageTXT.gameObject.SetActive(false);
        return label;
    }
}
