namespace Jellyhop.Game;

/// <summary>The texts of the two jar popups, in their use and buy states.</summary>
public static class JarPopupTexts
{
    public const string Suffix = " Required To Start This Level";

    /// <summary>Short of jars: always the plural, whatever the count.</summary>
    public static string BuyMessage(int n) => "Insufficiant Jars! " + Numbers.Of(n) + " Jars" + Suffix;
    public static string BuyCaption(int n) => "Buy " + Numbers.Of(n) + " Jars";
    public static string UseMessage(int n) => Numbers.Of(n) + (n > 1 ? " Jars" : " Jar") + Suffix;
    public static string UseCaption(int n) => "Use " + Numbers.Of(n) + (n > 1 ? " Jars" : " Jar");
}
