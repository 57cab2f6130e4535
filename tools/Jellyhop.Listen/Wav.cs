/*
 * Writes the header and then the samples in one forward pass, with sizes computed from the sample
 * count up front.
 */
namespace Jellyhop.Listen;

/// <summary>16-bit mono PCM WAV, the format every player opens.</summary>
internal static class Wav
{
    public static void Write(string path, ReadOnlySpan<float> pcm, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = pcm.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping stops the cast wrapping: 2.0 scales to 65534 and is stored as 32767.
        foreach (var v in pcm) w.Write((short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f));
    }
}
