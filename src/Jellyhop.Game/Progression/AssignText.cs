using System.Globalization;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Binds the label beside it to one of the purse's counts when its screen starts, and keeps it showing the purse
/// after that: the purse writes to one label per count (the last bound), so a bar on a screen under the shop would
/// otherwise keep the old figure until the next scene load.
/// </summary>
public sealed class AssignText : Behaviour
{
    public AssignType assignType;
    public Text? textToAssign;

    private int _shownAmount = int.MinValue, _shownCapacity = int.MinValue;

    public override void Start()
    {
        var wallet = Wallet.instance;
        if (!wallet.IsAlive()) return;
        switch (assignType)
        {
            case AssignType.COIN: wallet.AssignCoinText(textToAssign); break;
            case AssignType.DIAMOND: wallet.AssignDiamondText(textToAssign); break;
            case AssignType.JAR: wallet.AssignJarText(textToAssign); break;
            default: Debug.Log("Please Check Your Assign Type..."); break;
        }
        Remember(wallet);
    }

    public override void LateUpdate()
    {
        var wallet = Wallet.instance;
        if (!wallet.IsAlive() || !textToAssign) return;
        int amount = Amount(wallet);
        int capacity = assignType == AssignType.JAR ? wallet.maxJarAmount : 0;
        if (amount == _shownAmount && capacity == _shownCapacity) return;
        textToAssign!.text = assignType == AssignType.JAR
            ? Wallet.JarLabel(amount, capacity)
            : amount.ToString(CultureInfo.InvariantCulture);
        _shownAmount = amount;
        _shownCapacity = capacity;
    }

    private void Remember(Wallet wallet)
    {
        _shownAmount = Amount(wallet);
        _shownCapacity = assignType == AssignType.JAR ? wallet.maxJarAmount : 0;
    }

    private int Amount(Wallet w) => assignType switch
    {
        AssignType.COIN => w.totalCoinAmount,
        AssignType.DIAMOND => w.totalDiamondAmount,
        _ => w.totalJarAmount,
    };
}
