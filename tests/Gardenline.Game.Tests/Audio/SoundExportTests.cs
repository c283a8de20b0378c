/*
 * Exports two tiny clips to a temporary folder and reads the results back byte by byte, which pins
 * the WAV header, the sample scaling, the file placement and the table. The world is made without
 * GameSounds.Install, so the two clips registered here are the only ones expected.
 */
using System.Buffers.Binary;
using System.Text;
using Gardenline.Engine;
using Gardenline.Game.Audio;

namespace Gardenline.Game.Tests.Audio;

public class SoundExportTests
{
    [Fact]
    public void EveryClipBecomesAWavNamedAfterItsPathAndARowOfTheTable()
    {
        var world = new World(seed: 1, log: new DebugLog { ToStandardError = false });
        world.Sounds.Register("音频/beep", new SoundClip("音频/beep", () => new[] { 0f, 0.5f, -1f, 2f, 0f }, 22050));
        // A path that tries to climb out of the folder stays inside it.
        world.Sounds.Register("../../out", new SoundClip("../../out", () => new[] { 0f, 0.25f, 0f }, 22050));
        var dir = Path.Combine(Path.GetTempPath(), "gardenline-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var rows = SoundExport.Write(world, dir);
            Assert.Equal(2, rows.Count);

            var wav = File.ReadAllBytes(Path.Combine(dir, "音频", "beep.wav")).AsSpan();
            Assert.Equal("RIFF", Encoding.ASCII.GetString(wav[..4]));
            // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
            Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav[8..16]));
            // In order: PCM format, one channel, sample rate, bytes per second (22050 * 2 =
            // 44100), bytes per frame and bits per sample.
            Assert.Equal((1, 1, 22050, 44100, 2, 16),
                (BinaryPrimitives.ReadInt16LittleEndian(wav[20..]), BinaryPrimitives.ReadInt16LittleEndian(wav[22..]),
                 BinaryPrimitives.ReadInt32LittleEndian(wav[24..]), BinaryPrimitives.ReadInt32LittleEndian(wav[28..]),
                 BinaryPrimitives.ReadInt16LittleEndian(wav[32..]), BinaryPrimitives.ReadInt16LittleEndian(wav[34..])));
            Assert.Equal("data", Encoding.ASCII.GetString(wav[36..40]));
            // Five samples of 2 bytes each, starting right after the 44-byte header.
            Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
            var pcm = new short[5];
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + 2 * i)..]);
            // Samples are scaled by 32767 and rounded, so 0.5 gives 16384 and -1 gives -32767. The
            // 2 is out of range and is held at 32767.
            Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, pcm);

            Assert.True(File.Exists(Path.Combine(dir, "out.wav")));
            var table = File.ReadAllLines(Path.Combine(dir, SoundExport.TableName));
            // A heading line and one row for each of the two clips.
            Assert.Equal(3, table.Length);
            Assert.StartsWith("音频/beep\t", table.Single(l => l.StartsWith("音频/")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
