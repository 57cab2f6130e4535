using System.Text.Json.Serialization;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The outside-service entries of settings.json: the web time service the daily reward asks (no address is built
/// in; without one the daily reward runs on the guarded device clock), the game-services stand-in's sign-in and
/// player name, the analytics switch and the attribution customer id.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>An http or https address that answers "year-month-day/hours:minutes:seconds"; "" for none.</summary>
    public string timeServiceAddress = "";
    /// <summary>How long one request to the time service may take, seconds.</summary>
    public float timeServiceTimeoutSeconds = 3f;
    /// <summary>The game-services stand-in refuses sign-in (to try the game without the platform).</summary>
    public bool gameServicesSignInFails;
    /// <summary>The local player's name on the boards; the system user's name when empty.</summary>
    public string gameServicesPlayerName = "";
    /// <summary>Off: no analytics event is written anywhere.</summary>
    public bool analyticsEnabled = true;
    /// <summary>The attribution tracker's customer id.</summary>
    public string attributionCustomerId = "";

    private static readonly HostLocal<ServiceSettings> s_current = new();

    /// <summary>The settings of the running host's data folder, read on first use.</summary>
    public static ServiceSettings Current => s_current.GetOrCreate(static () => Load(SettingsFile.PathIn(Application.persistentDataPath)))!;

    public static void Reload() => s_current.Value = null;

    public static ServiceSettings Load(string path) =>
        SettingsFile.Load(path, ServiceSettingsJson.Default.ServiceSettings, static () => new ServiceSettings(), "service settings").Clamped();

    private ServiceSettings Clamped()
    {
        if (!float.IsFinite(timeServiceTimeoutSeconds)) timeServiceTimeoutSeconds = 3f;
        timeServiceTimeoutSeconds = Math.Clamp(timeServiceTimeoutSeconds, 0.5f, 30f);
        return this;
    }

    /// <summary>The time service's address when it is a usable one; a bad one is reported and not asked.</summary>
    public Uri? TimeServiceUri()
    {
        if (string.IsNullOrWhiteSpace(timeServiceAddress)) return null;
        var uri = WebTimeClient.ParseAddress(timeServiceAddress);
        if (uri is null) Debug.LogError($"settings.json: timeServiceAddress '{timeServiceAddress}' is not an http or https address; the device clock serves the time.");
        return uri;
    }

    /// <summary>The time source of the run, made from these settings.</summary>
    public TimeSource MakeTimeSource() => new(TimeServiceUri(), TimeSpan.FromSeconds(timeServiceTimeoutSeconds));
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext
{
}
