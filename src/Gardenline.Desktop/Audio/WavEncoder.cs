using System.Buffers.Binary;

namespace Gardenline.Desktop.Audio;

/// <summary>Mono float samples to a 16-bit PCM WAV file in memory (what raylib loads from memory).</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        int dataBytes = checked(samples.Length * 2);
        var wav = new byte[HeaderSize + dataBytes];
        var w = wav.AsSpan();
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);         // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);          // block align
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);         // bits per sample
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // A broken synth value must not become a full-scale click.
            s = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(w[(HeaderSize + 2 * i)..], (short)MathF.Round(s * 32767f));
        }
        return wav;
    }
}
