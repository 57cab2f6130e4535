using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The advertising and store entries of settings.json in the data folder: the advertising game id and test mode,
/// the stand-in's behaviour (ready delay, fill and failure rates, advert length, network), and the store page the
/// rate-us prompt opens. Missing entries are added to the file with their defaults so a player can find and change
/// them; a broken file is reported and the defaults are used.
/// </summary>
public sealed partial class AdsSettings
{
    public const string FileName = SettingsFile.FileName;

    public string advertisingGameId = "jellyhop-desktop";
    public bool advertisingTestMode = true;
    public float adReadyDelaySeconds = 1f;
    public float adFillRate = 1f;
    public float adFailRate;
    public float adSeconds = 5f;
    public float adSkippableAfterSeconds = 2f;
    public bool networkReachable = true;
    /// <summary>The game's store id, for "market://details?id=…".</summary>
    public string storePackageId = "";
    /// <summary>An https page of the game in a store; preferred over the package id on the desktop.</summary>
    public string storePage = "";

    private static readonly HostLocal<AdsSettings> s_current = new();

    /// <summary>The settings of the running host's data folder, read on first use.</summary>
    public static AdsSettings Current => s_current.GetOrCreate(static () => Load(Path.Combine(Application.persistentDataPath, FileName)))!;

    /// <summary>Makes the next read come from the file again (tests change it between boots).</summary>
    public static void Reload() => s_current.Value = null;

    public static AdsSettings Load(string path) =>
        SettingsFile.Load(path, AdsSettingsJson.Default.AdsSettings, static () => new AdsSettings(), "advertising and store settings").Clamped();

    private AdsSettings Clamped()
    {
        adFillRate = Mathf.Clamp01(adFillRate);
        adFailRate = Mathf.Clamp01(adFailRate);
        adReadyDelaySeconds = MathF.Max(0f, adReadyDelaySeconds);
        adSeconds = MathF.Max(0.5f, adSeconds);
        adSkippableAfterSeconds = MathF.Max(0f, adSkippableAfterSeconds);
        return this;
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex PackageId();

    /// <summary>
    /// The page to open: the https store page when one is set, else the store link of a well-formed package id;
    /// null when neither is usable, so nothing a settings file says can become some other kind of link.
    /// </summary>
    public string? StoreLink()
    {
        if (storePage.Length > 0)
        {
            if (Uri.TryCreate(storePage, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) return uri.AbsoluteUri;
            Debug.LogError($"settings.json: storePage '{storePage}' is not an https address; it is not opened.");
        }
        if (storePackageId.Length > 0)
        {
            if (PackageId().IsMatch(storePackageId)) return "market://details?id=" + storePackageId;
            Debug.LogError($"settings.json: storePackageId '{storePackageId}' is not a package id; it is not used.");
        }
        return null;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class AdsSettingsJson : JsonSerializerContext
{
}
