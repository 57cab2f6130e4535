namespace Jellyhop.Engine;

/// <summary>The sound device of the running host; silent by default (headless, tests, no sound card).</summary>
public static class AudioBackend
{
    // Only for code that plays with no host at all.
    private static IAudioBackend s_detached = new NullAudioBackend();

    /// <summary>Setting null puts a silent device back.</summary>
    public static IAudioBackend Current
    {
        get => Runtime.CurrentOrNull?.audio ?? s_detached;
        set
        {
            var device = value ?? new NullAudioBackend();
            if (Runtime.CurrentOrNull is { } rt) rt.audio = device;
            else s_detached = device;
        }
    }
}
