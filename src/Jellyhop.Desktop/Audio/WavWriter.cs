using System.Buffers.Binary;
using System.Runtime.InteropServices;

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
        w.Flush();
        // A music loop is megabytes and is made on the main thread when it first plays: one block copy, not a write per sample.
        var data = b.AsSpan(44);
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(samples).CopyTo(data);
        else
            for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.Slice(i * 4), samples[i]);
        return b;
    }
}
