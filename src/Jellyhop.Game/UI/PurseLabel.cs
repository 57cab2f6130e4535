using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A label that follows one of the purse's counts while its screen is shown, rewritten only when the count changes.
/// The purse feeds one bound label per currency; an overlay's own bar follows it this way instead, so the bars
/// below it keep theirs.
/// </summary>
public sealed class PurseLabel : Behaviour
{
    public AssignType assignType;
    public Text? label;
    private int _shown = int.MinValue, _shownCapacity = int.MinValue;

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    private void Refresh()
    {
        var wallet = Wallet.instance;
        if (!wallet.IsAlive() || !label) return;
        switch (assignType)
        {
            case AssignType.COIN: Show(wallet.totalCoinAmount, 0); break;
            case AssignType.DIAMOND: Show(wallet.totalDiamondAmount, 0); break;
            default: Show(wallet.totalJarAmount, wallet.maxJarAmount); break;
        }
    }

    private void Show(int value, int capacity)
    {
        if (value == _shown && capacity == _shownCapacity) return;
        _shown = value;
        _shownCapacity = capacity;
        label!.text = assignType == AssignType.JAR ? Wallet.JarLabel(value, capacity) : Numbers.Of(value);
    }
}
