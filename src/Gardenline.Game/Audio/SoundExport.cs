/*
 * Dumps the registered sounds to disk for listening and measuring. Write prepares the sounds, then
 * turns each clip into a file through FileFor and Wav, measures it with SoundMeter, and finally
 * saves the collected rows through Table. FileFor, Table and Wav keep no state and can be called
 * on their own.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Gardenline.Engine;

namespace Gardenline.Game.Audio;

/// <summary>
/// Writes every registered clip as a 16-bit mono WAV named after its sound path
/// ("音频/throw" → DIR/音频/throw.wav) and a table of their levels, so the game's sound can be
/// heard and measured without running it.
/// </summary>
public static class SoundExport
{
    public const string TableName = "levels.tsv";

    /// <summary>Writes the files; returns the table rows (path, levels) in path order.</summary>
    public static List<(string Path, SoundLevels Levels)> Write(World world, string dir)
    {
        // Must come first, since the loop walks the paths registered in the world.
        GameSounds.Prepare(world);
        var rows = new List<(string, SoundLevels)>();
        var full = Path.GetFullPath(dir);
        // Ordinal order does not depend on the machine's culture, so tables from two runs can be
        // compared line by line.
        foreach (var path in world.Sounds.Paths.OrderBy(p => p, StringComparer.Ordinal))
        {
            var clip = world.Sounds.Load(path)!;
            var file = FileFor(full, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Wav(clip.Pcm.Span, clip.SampleRate));
            // The loop flag matters to the figures: a loop is measured across its join, while
            // other clips report zero for both seam steps.
            rows.Add((path, SoundMeter.Measure(clip.ToFloats(), clip.SampleRate, clip.Loop)));
        }
        File.WriteAllText(Path.Combine(full, TableName), Table(rows), new UTF8Encoding(false));
        return rows;
    }

    /// <summary>The file for a sound path inside <paramref name="root"/>; a path that would climb out is flattened.</summary>
    public static string FileFor(string root, string soundPath)
    {
        // Both slashes separate parts on every platform, and dot parts are dropped rather than
        // resolved: "a/../b" gives a/b.wav under the root.
        var parts = soundPath.Split('/', '\\').Where(p => p.Length > 0 && p != "." && p != "..")
            .Select(p => string.Concat(p.Select(c => Path.GetInvalidFileNameChars().Contains(c) ? '_' : c)));
        // The extension is appended, not substituted, so a dot in a sound's name survives.
        return Path.Combine(root, Path.Combine(parts.ToArray()) + ".wav");
    }

    public static string Table(IEnumerable<(string Path, SoundLevels Levels)> rows)
    {
        // The column order must match the Join below; a new figure needs a place in both.
        var sb = new StringBuilder("path\tfamily\tseconds\tpeak_dbfs\tshort_term_lufs\tmax_dc\tstart\tend\tseam_step\tseam_local_step\tplayed_by\n");
        foreach (var (path, l) in rows)
        {
            // A sound missing from the catalogue still gets its row, with "?" as family and an
            // empty last column.
            var entry = SoundCatalogue.Find(path);
            sb.Append(string.Join('\t', path, entry?.Family.ToString() ?? "?", F(l.Seconds, "0.000"), F(l.PeakDb, "0.0"), F(l.ShortTermLufs, "0.0"),
                                  F(l.MaxDc, "0.00000"), F(l.StartLevel, "0.00000"), F(l.EndLevel, "0.00000"),
                                  F(l.SeamStep, "0.00000"), F(l.SeamLocalStep, "0.00000"), entry?.PlayedBy ?? "")).Append('\n');
        }
        return sb.ToString();
        static string F(float v, string f) => v.ToString(f, CultureInfo.InvariantCulture);
    }

    public static byte[] Wav(ReadOnlySpan<short> pcm, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        const int header = 44;
        // Two bytes per sample; checked makes an oversized clip throw instead of wrapping to a
        // wrong length.
        int dataBytes = checked(pcm.Length * 2);
        var wav = new byte[header + dataBytes];
        var w = wav.AsSpan();
        "RIFF"u8.CopyTo(w);
        // The size field leaves out its own eight leading bytes, hence 44 - 8 = 36. Three samples
        // give 6 data bytes, 42 here and a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(w[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        // Bytes per second: one channel of two-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        // Writes each sample low byte first whatever the machine's own byte order, as WAV
        // requires.
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(w[(header + 2 * i)..], pcm[i]);
        return wav;
    }
}
