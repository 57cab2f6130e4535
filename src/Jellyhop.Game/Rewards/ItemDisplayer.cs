using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A counter that counts collected icons as they land: it starts from the purse's amount when shown and goes up
/// by one per icon, so it reaches the new balance with the last one. With <see cref="willbeAddedHere"/> off it
/// credits the purse instead.
/// </summary>
public sealed class ItemDisplayer : Behaviour
{
    public Text? _itemDisplay;
    public CollectableType collectableType;
    public bool willbeAddedHere = true;
    public int _itemQuantity;
    /// <summary>Punched on each landing.</summary>
    public Transform? punchTarget;

    public override void OnEnable()
    {
        var wallet = Wallet.instance;
        if (!wallet.IsAlive()) return;
        _itemQuantity = collectableType switch
        {
            CollectableType.COIN => wallet.totalCoinAmount,
            CollectableType.DIAMOND => wallet.totalDiamondAmount,
            _ => wallet.totalJarAmount,
        };
        if (_itemDisplay.IsAlive()) _itemDisplay.text = Numbers.Of(_itemQuantity);
    }

    public void AddItem(int quantity)
    {
        if (willbeAddedHere)
        {
            _itemQuantity += quantity;
            if (_itemDisplay.IsAlive()) _itemDisplay.text = Numbers.Of(_itemQuantity);
            if (punchTarget)
            {
                Tween.Kill(punchTarget!);
                punchTarget!.localScale = Vector3.One;
                Tween.PunchScale(punchTarget, new Vector3(0.18f, 0.18f, 0f), 0.25f, 6, 1f);
            }
            return;
        }
        var wallet = Wallet.instance;
        if (!wallet.IsAlive()) return;
        switch (collectableType)
        {
            case CollectableType.COIN: wallet.AddCoinsAchievements(quantity); break;
            case CollectableType.DIAMOND: wallet.AddDiamondsAchievements(quantity); break;
            default: wallet.AddJarsAchievements(quantity); break;
        }
    }
}
