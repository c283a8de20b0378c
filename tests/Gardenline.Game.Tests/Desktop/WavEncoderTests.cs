/*
 * Checks the WAV bytes made from float samples by reading the header fields at their fixed offsets
 * and then the 16-bit samples from byte 44. Out-of-range and non-finite input has defined results,
 * and a sample rate of 0 throws.
 */
using System.Buffers.Binary;
using System.Text;
using Gardenline.Desktop.Audio;

namespace Gardenline.Game.Tests.Desktop;

public class WavEncoderTests
{
    [Fact]
    public void Samples_become_a_mono_16_bit_wav_with_clamped_values()
    {
        var wav = WavEncoder.Encode(new[] { 0f, 1f, -1f, 0.5f, 2f, float.NaN, float.NegativeInfinity }, 22050);
        var w = wav.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(w[..4]));
        // The RIFF size leaves out its own first 8 bytes: 44 + 14 = 58 in all, so 50.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(w[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(w[8..16]));
        // Byte rate is 22050 × 2 = 44100.
        Assert.Equal((1, 1, 22050, 44100, 2, 16),
            (BinaryPrimitives.ReadInt16LittleEndian(w[20..]), BinaryPrimitives.ReadInt16LittleEndian(w[22..]),
             BinaryPrimitives.ReadInt32LittleEndian(w[24..]), BinaryPrimitives.ReadInt32LittleEndian(w[28..]),
             BinaryPrimitives.ReadInt16LittleEndian(w[32..]), BinaryPrimitives.ReadInt16LittleEndian(w[34..])));
        Assert.Equal("data", Encoding.ASCII.GetString(w[36..40]));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(w[40..]));
        var pcm = new short[7];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(w[(44 + 2 * i)..]);
        // The scale is 32767 on both sides, so -1 gives -32767, and 0.5 gives 16383.5, rounded to
        // 16384. 2 clamps, while NaN and infinity become 0.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, 0, 0 }, pcm);
    }

    [Fact]
    public void An_impossible_sample_rate_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.Encode(new float[4], 0));
    }
}
