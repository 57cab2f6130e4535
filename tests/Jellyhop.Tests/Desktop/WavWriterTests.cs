/*
 * Checks a mono float WAV byte by byte: the header fields at their fixed offsets, then each sample
 * from byte 44 on.
 */
using System.Buffers.Binary;
using Jellyhop.Desktop.Audio;

namespace Jellyhop.Tests.Desktop;

public class WavWriterTests
{
    [Fact]
    public void Float_wav_has_its_header_and_every_sample_in_order()
    {
        // The smallest positive float and the negative values would not survive a detour through
        // integer samples.
        float[] pcm = { 0f, 0.5f, -1f, 0.25f, float.Epsilon, -0.125f };
        var wav = WavWriter.FloatMono(pcm, 44100);
        var b = wav.AsSpan();
        Assert.Equal(44 + pcm.Length * 4, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 6 samples make 68 bytes, so it reads 60.
        Assert.Equal(36 + pcm.Length * 4, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        // Format code 3 is IEEE float.
        Assert.Equal((3, 1, 44100, 32), (BinaryPrimitives.ReadInt16LittleEndian(b[20..]), BinaryPrimitives.ReadInt16LittleEndian(b[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[24..]), BinaryPrimitives.ReadInt16LittleEndian(b[34..])));
        Assert.Equal(pcm.Length * 4, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
        for (int i = 0; i < pcm.Length; i++) Assert.Equal(pcm[i], BinaryPrimitives.ReadSingleLittleEndian(b[(44 + i * 4)..]));
    }
}
