using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One playable character: names, pictures (by id), skins and tuning.</summary>
public sealed class Jelly
{
    public string jellyName = "";
    public string jellyDescription = "";
    public string jellyImage = "";
    public JellyActivityData jellyDetails = new();
    public PowerupTypes powerUpValues = new();
    public string[] jellySkins = [];
    public int[] jellySkinPrices = [];
    /// <summary>Material ids, one per skin.</summary>
    public string[] jellySkinMaterials = [];
    public Color[] jellySplashColor = [];
    public string burnt = "";
    public string sliced = "";
    public string splashed = "";
    public string dizzy = "";
    public int priceToUnlock;
}
