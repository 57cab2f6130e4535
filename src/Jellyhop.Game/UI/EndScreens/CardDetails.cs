using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// One level-end card: the rewards it can carry and the picture it turns over to. The reward sequence fills in
/// the room, level and mode before the card is revealed; <see cref="SetReward"/> shows and grants it.
/// </summary>
public sealed class CardDetails : Behaviour
{
    public rewardDetails coinData = new(), jarData = new(), diamondData = new();
    public rewardDetails nightThemeData = new(), dayThemeData = new(), jellyData = new();
    public Text? valueText;
    public int nextThemeID, nextLevelID;
    public bool isNight;
    /// <summary>The card's picture; a card without one shows and grants nothing.</summary>
    public Image? picture;

    /// <summary>What the last <see cref="SetReward"/> granted, in words (for the log and the tests).</summary>
    public string granted = "";

    public void SetReward(levelRewardType rewardType)
    {
        if (!picture.IsAlive()) return;
        granted = "";
        switch (rewardType)
        {
            case levelRewardType.night_mode:
                Show(nightThemeData, nextThemeID);
                break;
            case levelRewardType.next_theme:
                Show(dayThemeData, nextThemeID);
                break;
            case levelRewardType.diamonds:
            {
                Show(diamondData, 0);
                int amount = diamondData.rewardValue * (nextThemeID + 1);
                ShowValue(amount);
                Wallet.instance?.AddDiamonds(amount);
                granted = "diamonds " + Numbers.Of(amount);
                break;
            }
            case levelRewardType.jars:
            {
                Show(jarData, 0);
                int amount = jarData.rewardValue * (nextThemeID + 1);
                ShowValue(amount);
                Wallet.instance?.AddJarsIncreaseLimit(amount);
                granted = "jars " + Numbers.Of(amount);
                break;
            }
            case levelRewardType.coins:
                GrantCoins();
                break;
            case levelRewardType.jelly:
                GrantJelly();
                break;
        }
    }

    private void GrantCoins()
    {
        Show(coinData, 0);
        if (valueText.IsAlive()) valueText.gameObject.SetActive(false);
        int amount;
        if (nextThemeID == 1 && isNight) amount = CoinsOrJelly(3, 2, 2);
        else if (nextThemeID == 0 && isNight) amount = CoinsOrJelly(2, 1, 1);
        else if (nextThemeID == 0) amount = CoinsOrJelly(1, 1, 0);
        else amount = (nextThemeID + 1) * coinData.rewardValue;
        if (valueText.IsAlive()) valueText.text = Numbers.Of(amount);
        Wallet.instance?.AddCoins(amount);
        if (amount > 0) granted = "coins " + Numbers.Of(amount);
    }

    /// <summary>Coins when the jelly is owned already, otherwise the jelly itself (and no coins).</summary>
    private int CoinsOrJelly(int jelly, int multiplier, int picture)
    {
        if (Prefs.GetInt(PrefKeys.Character(jelly), 0) == 1) return coinData.rewardValue * multiplier;
        Show(jellyData, picture);
        UnlockJelly(jelly);
        return 0;
    }

    private void GrantJelly()
    {
        if (valueText.IsAlive()) valueText.gameObject.SetActive(false);
        switch (nextThemeID, isNight, nextLevelID)
        {
            case (0, false, 3): Skin(0, 1); break;
            case (0, false, 7): Skin(1, 2); break;
            case (0, false, 11): Skin(2, 3); break;
            case (0, false, 14): Show(jellyData, 3); UnlockJelly(2); break;
            case (0, true, 5): Skin(8, 1); break;
            case (0, true, 9): Skin(9, 2); break;
            case (1, false, 3): Skin(4, 1); break;
            case (1, false, 7): Skin(5, 2); break;
            case (1, false, 11): Skin(6, 3); break;
            case (1, false, 14): Show(jellyData, 7); UnlockJelly(1); break;
            case (1, true, 5): Skin(10, 3); break;
            case (1, true, 9): Show(jellyData, 11); UnlockJelly(3); break;
            case (2, false, 3): Skin(12, 1); break;
            case (2, false, 7): Skin(13, 2); break;
            case (2, false, 11): Skin(14, 3); break;
        }
    }

    /// <summary>
    /// Skin <paramref name="skin"/> of the selected jelly. A skin the jelly's data does not have is not granted:
    /// wearing it would stop the next level from loading.
    /// </summary>
    private void Skin(int pictureIndex, int skin)
    {
        Show(jellyData, pictureIndex);
        int j = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        var jellies = JellyTypesData.Instance?.jellies;
        if (jellies is null || (uint)j >= (uint)jellies.Count || skin >= jellies[j].jellySkinMaterials.Length || skin >= jellies[j].jellySplashColor.Length)
        {
            int has = jellies is not null && (uint)j < (uint)jellies.Count ? jellies[j].jellySkinMaterials.Length : 0;
            Debug.LogError($"The level-end card grants skin {skin} of jelly {j}, which {JellyTypesData.AssetPath} does not have (it has {has}); nothing was granted.");
            return;
        }
        Prefs.SetInt(PrefKeys.SkinUnlocked(j, skin), 1);
        Prefs.SetInt(PrefKeys.CurrentPlayerSkin(j), skin);
        granted = "skin " + Numbers.Of(skin) + " of jelly " + Numbers.Of(j);
    }

    private void UnlockJelly(int n)
    {
        Prefs.SetInt(PrefKeys.Character(n), 1);
        Prefs.SetInt(PrefKeys.SelectedPlayer, n);
        granted = "jelly " + Numbers.Of(n);
    }

    private void Show(rewardDetails data, int index)
    {
        if (!picture.IsAlive() || (uint)index >= (uint)data.image.Count) return;
        picture.sprite = data.image[index];
    }

    private void ShowValue(int amount)
    {
        if (!valueText.IsAlive()) return;
        valueText.gameObject.SetActive(true);
        valueText.text = Numbers.Of(amount);
    }
}
