using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Binds the label beside it to one of the purse's counts when its screen starts.</summary>
public sealed class AssignText : Behaviour
{
    public AssignType assignType;
    public Text? textToAssign;

    public override void Start()
    {
        var wallet = Wallet.instance;
        if (wallet is null) return;
        switch (assignType)
        {
            case AssignType.COIN: wallet.AssignCoinText(textToAssign); break;
            case AssignType.DIAMOND: wallet.AssignDiamondText(textToAssign); break;
            case AssignType.JAR: wallet.AssignJarText(textToAssign); break;
            default: Debug.Log("Please Check Your Assign Type..."); break;
        }
    }
}
