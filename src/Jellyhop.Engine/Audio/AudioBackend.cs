namespace Jellyhop.Engine;

/// <summary>The sound device in use; silent by default (headless, tests, no sound card).</summary>
public static class AudioBackend
{
    private static IAudioBackend s_current = new NullAudioBackend();

    public static IAudioBackend Current
    {
        get => s_current;
        set => s_current = value ?? new NullAudioBackend();
    }
}
