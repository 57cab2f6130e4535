namespace Jellyhop.Desktop.Audio;

/// <summary>Writes PCM floats as a WAV file image (IEEE float, format 3).</summary>
internal static class WavWriter
{
    public static byte[] FloatMono(ReadOnlySpan<float> samples, int rate)
    {
        int dataBytes = samples.Length * 4;
        var b = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(b));
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)3); w.Write((short)1); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)32);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return b;
    }
}
