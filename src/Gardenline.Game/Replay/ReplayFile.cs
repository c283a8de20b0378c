/*
 * Captures a battle as bytes and turns those bytes back into the same data for playback.
 * ReplayInput.Of copies each frame's live input. The frames, header and outcome travel together in
 * a ReplayData, which Write encodes. Read checks the file on disk and hands its bytes to Parse,
 * which returns an equivalent ReplayData or throws ReplayRefused; ReplayInput.WriteTo then puts a
 * frame's input back into an InputState. Write and Parse mirror each other field by field and both
 * carry the previous delta and input along, so a change to one needs the matching change in the
 * other.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Gardenline.Engine;

namespace Gardenline.Game.Replay;

/// <summary>Everything a battle starts from besides the frames: the level, the seed, the save's and settings' values, the clock.</summary>
public sealed record ReplayHeader
{
    public int Level { get; init; }
    public int Seed { get; init; }
    public int BG { get; init; }
    public int Mode { get; init; }
    /// <summary>
    /// The list properties start as empty arrays, so one that is missing from the JSON reads as
    /// empty and not as null.
    /// </summary>
    public int[] Pool { get; init; } = Array.Empty<int>();
    public int[] Budgets { get; init; } = Array.Empty<int>();
    public bool Debug { get; init; }
    public int Difficulty { get; init; }
    public int[] Owned { get; init; } = Array.Empty<int>();
    public int Progress { get; init; }
    public int EndlessWins { get; init; }
    public int[] CustomZombies { get; init; } = Array.Empty<int>();
    public int[] CustomSpawns { get; init; } = Array.Empty<int>();
    public bool ScreenShake { get; init; } = true;
    public bool PauseOnFocusLoss { get; init; } = true;
    public double ClockNow { get; init; }
    public double ClockRealNow { get; init; }
    public long ClockFrame { get; init; }
    public float ClockCarry { get; init; }
    public float TimeScale { get; init; } = 1;
    /// <summary>When the battle began (UTC), for the reader only.</summary>
    public string Recorded { get; init; } = "";

    /// <summary>
    /// Has no setter, so reading a header rebuilds it from the five stored values instead of
    /// restoring it from JSON.
    /// </summary>
    public ClockState Clock => new(ClockNow, ClockRealNow, ClockFrame, ClockCarry, TimeScale);
}

/// <summary>How the recorded battle ended: decided (victory or defeat) or left undecided, and when each wave began.</summary>
public sealed record ReplayOutcome
{
    /// <summary>"victory", "defeat" or "timeout" (left undecided).</summary>
    public string Outcome { get; init; } = "timeout";
    public int Waves { get; init; }
    public int TotalWaves { get; init; }
    /// <summary>
    /// Line prints this with one decimal and a point in any culture: 83.26 becomes 83.3.
    /// </summary>
    public double GameSeconds { get; init; }
    /// <summary>Game seconds into the battle at which waves 1, 2, ... began.</summary>
    public double[] WaveTimes { get; init; } = Array.Empty<double>();
    /// <summary>The lawn when the battle was decided or left: sun, every plant and zombie with its health.</summary>
    public string Lawn { get; init; } = "";

    /// <summary>The line the sim command ends with.</summary>
    public string Line =>
        $"result: {Outcome} waves={Waves}/{TotalWaves} game_s={GameSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}";
}

/// <summary>One frame's input as the game read it.</summary>
public readonly record struct ReplayInput(Vector2? Pointer, float Wheel, bool Focused, int Buttons, Key[] KeysDown, Key[] KeysHeld)
{
    public static ReplayInput Of(InputState s)
    {
        int buttons = 0;
        for (int b = 0; b < 3; b++)
        {
            var pb = (PointerButton)b;
            // Button b owns bits 3b to 3b+2, for down, held and up. Button 1 going down and held
            // in the same frame sets 8 and 16, so buttons is 24. With three buttons the largest
            // value is 511, which fits the ushort that Write stores.
            if (s.ButtonDown(pb)) buttons |= 1 << (b * 3);
            if (s.ButtonHeld(pb)) buttons |= 2 << (b * 3);
            if (s.ButtonUp(pb)) buttons |= 4 << (b * 3);
        }
        Key[] down = Array.Empty<Key>(), held = Array.Empty<Key>();
        // The lists are created at the first key found, so a frame without keys allocates nothing
        // and gets the shared empty arrays.
        List<Key>? d = null, h = null;
        foreach (var k in Keys)
        {
            if (s.KeyDown(k)) (d ??= new()).Add(k);
            if (s.KeyHeld(k)) (h ??= new()).Add(k);
        }
        return new ReplayInput(s.Pointer, s.Wheel, s.Focused, buttons, d?.ToArray() ?? down, h?.ToArray() ?? held);
    }

    /// <summary>
    /// Sets every button and key, including those that are up, so nothing pressed in the frame
    /// before lingers in s.
    /// </summary>
    public void WriteTo(InputState s)
    {
        s.Pointer = Pointer;
        s.Wheel = Wheel;
        s.Focused = Focused;
        for (int b = 0; b < 3; b++)
            s.SetButton((PointerButton)b, (Buttons & (1 << (b * 3))) != 0, (Buttons & (2 << (b * 3))) != 0, (Buttons & (4 << (b * 3))) != 0);
        foreach (var k in Keys) s.SetKey(k, Array.IndexOf(KeysDown, k) >= 0, Array.IndexOf(KeysHeld, k) >= 0);
    }

    /// <summary>
    /// Compares the key arrays by content, since the equality generated for the record struct would
    /// compare them by reference and call two equal frames different. Equals on the wheel also lets
    /// NaN match NaN, which == would not.
    /// </summary>
    public bool SameAs(ReplayInput o) =>
        Pointer == o.Pointer && Wheel.Equals(o.Wheel) && Focused == o.Focused && Buttons == o.Buttons &&
        KeysDown.AsSpan().SequenceEqual(o.KeysDown) && KeysHeld.AsSpan().SequenceEqual(o.KeysHeld);

    /// <summary>
    /// Leaving None out means Of never records it, so Write can use it for a key list that matches
    /// no captured one. The fixed order here is the order in which Of lists keys, so equal sets of
    /// keys give equal sequences.
    /// </summary>
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
}

/// <summary>
/// Write compares Delta and Input separately, through SameAs, because this struct's own equality
/// would inherit the by-reference comparison of the key arrays.
/// </summary>
public readonly record struct ReplayFrame(float Delta, ReplayInput Input);

/// <summary>A whole recorded battle.</summary>
public sealed record ReplayData(string Build, ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames, ReplayOutcome Outcome);

/// <summary>Why a file cannot be played back.</summary>
public sealed class ReplayRefused(string message, bool otherBuild = false) : Exception(message)
{
    /// <summary>The file is whole but another build wrote it.</summary>
    public bool OtherBuild { get; } = otherBuild;
}

/// <summary>
/// The replay file: "GLREPLAY", a format version, the build that wrote it, the header as JSON,
/// the frames (only what changed since the frame before; runs of unchanged frames as a count),
/// the outcome as JSON and a SHA-256 of everything before it, so a damaged or cut file is told
/// from a whole one.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Stored as two bytes right after the magic. Parse refuses any other number, so a new byte
    /// layout needs a new version.
    /// </summary>
    public const int Version = 1;
    public const string Extension = ".glreplay";
    /// <summary>A battle of hours at 120 frames a second stays far below this.</summary>
    public const long MaxBytes = 64L << 20;
    /// <summary>Ten hours at 120 frames a second, more than any battle; a file that claims more is not trusted.</summary>
    public const int MaxFrames = 4_320_000;
    static readonly byte[] Magic = "GLREPLAY"u8.ToArray();

    /// <summary>
    /// The six change flags add up to at most 63, so a record's first byte can't be mistaken for
    /// Repeat (64) or End (255). Those two are whole values compared for equality, not bits to
    /// combine.
    /// </summary>
    const byte DeltaChanged = 1, PointerChanged = 2, ButtonsChanged = 4, KeysChanged = 8, FocusChanged = 16, WheelChanged = 32,
               Repeat = 64, End = 255;

    /// <summary>The build this code is: a replay plays back only under the build that wrote it.</summary>
    public static string CurrentBuild { get; } = MakeBuild();

    static string MakeBuild()
    {
        var game = typeof(ReplayFile).Assembly;
        // Joins the module ids of the game's assembly and of the one holding World, 32 hex digits
        // each. A new id in either changes the hash, and recordings made before are then refused.
        var ids = game.ManifestModule.ModuleVersionId.ToString("N") + typeof(World).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(ids)))[..12].ToLowerInvariant();
        return $"gardenline {GameVersion.Text} build {hash}";
    }

    /// <summary>
    /// Only properties reach the JSON; a public field added to the header or outcome would not be
    /// saved.
    /// </summary>
    static readonly JsonSerializerOptions s_json = new() { IncludeFields = false };

    /// <summary>
    /// Writes a record only for a frame that differs from the one before. A hundred equal frames
    /// become one full record and then Repeat with 99, which takes two bytes.
    /// </summary>
    public static byte[] Write(ReplayData data)
    {
        using var mem = new MemoryStream();
        // Disposing the writer flushes it before the bytes are collected; leaveOpen keeps mem open
        // past that point.
        using (var w = new BinaryWriter(mem, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write((ushort)Version);
            w.Write(data.Build);
            w.Write(JsonSerializer.Serialize(data.Header, s_json));
            w.Write(data.Frames.Count);
            // NaN equals no real delta, so the first frame writes its own.
            float delta = float.NaN;
            ReplayInput? last = null;
            int repeats = 0;
            foreach (var f in data.Frames)
            {
                bool same = last is { } l && l.SameAs(f.Input) && f.Delta.Equals(delta);
                if (same) { repeats++; continue; }
                // The pending run must go out before the new record, because Parse repeats
                // whatever frame it decoded last.
                if (repeats > 0) { w.Write(Repeat); w.Write7BitEncodedInt(repeats); repeats = 0; }
                // For the first frame, p holds values that captured input doesn't have: a NaN
                // pointer, buttons of -1, the opposite focus, a None key. All the flags are then
                // set, and the first record stands alone without relying on the reader's starting
                // values.
                var p = last ?? new ReplayInput(new Vector2(float.NaN), float.NaN, !f.Input.Focused, -1, new[] { Key.None }, new[] { Key.None });
                byte flags = 0;
                if (!f.Delta.Equals(delta)) flags |= DeltaChanged;
                if (p.Pointer != f.Input.Pointer) flags |= PointerChanged;
                if (p.Buttons != f.Input.Buttons) flags |= ButtonsChanged;
                if (!p.KeysDown.AsSpan().SequenceEqual(f.Input.KeysDown) || !p.KeysHeld.AsSpan().SequenceEqual(f.Input.KeysHeld)) flags |= KeysChanged;
                if (p.Focused != f.Input.Focused) flags |= FocusChanged;
                if (!p.Wheel.Equals(f.Input.Wheel)) flags |= WheelChanged;
                w.Write(flags);
                if ((flags & DeltaChanged) != 0) w.Write(f.Delta);
                if ((flags & PointerChanged) != 0)
                {
                    w.Write(f.Input.Pointer.HasValue);
                    if (f.Input.Pointer is Vector2 v) { w.Write(v.X); w.Write(v.Y); }
                }
                if ((flags & ButtonsChanged) != 0) w.Write((ushort)f.Input.Buttons);
                if ((flags & KeysChanged) != 0)
                {
                    WriteKeys(w, f.Input.KeysDown);
                    WriteKeys(w, f.Input.KeysHeld);
                }
                if ((flags & FocusChanged) != 0) w.Write(f.Input.Focused);
                if ((flags & WheelChanged) != 0) w.Write(f.Input.Wheel);
                delta = f.Delta;
                last = f.Input;
            }
            // A run that lasts to the final frame has no later change to flush it.
            if (repeats > 0) { w.Write(Repeat); w.Write7BitEncodedInt(repeats); }
            w.Write(End);
            w.Write(JsonSerializer.Serialize(data.Outcome, s_json));
        }
        var body = mem.ToArray();
        // The sum covers the magic and version too, and is appended as the last 32 bytes.
        var sum = SHA256.HashData(body);
        var all = new byte[body.Length + sum.Length];
        body.CopyTo(all, 0);
        sum.CopyTo(all, body.Length);
        return all;
    }

    static void WriteKeys(BinaryWriter w, Key[] keys)
    {
        // The count and each key take one byte, so both must stay within 0 to 255.
        w.Write((byte)keys.Length);
        foreach (var k in keys) w.Write((byte)k);
    }

    /// <summary>Reads a replay file; <see cref="ReplayRefused"/> says in one line why it cannot be played.</summary>
    public static ReplayData Read(string path)
    {
        if (!File.Exists(path)) throw new ReplayRefused($"replay '{path}' does not exist");
        if (SafeFile.Oddity(path) is { } odd) throw new ReplayRefused($"replay '{path}' is not a regular file ({odd})");
        byte[] bytes;
        try
        {
            // The size is checked before loading, so an oversized file is not read into memory.
            // This refusal passes the catch below untouched, as its type is not in the filter.
            if (new FileInfo(path).Length > MaxBytes) throw new ReplayRefused($"replay '{path}' is larger than {MaxBytes >> 20} MiB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefused($"replay '{path}' cannot be read: {e.Message}");
        }
        return Parse(bytes, path);
    }

    public static ReplayData Parse(byte[] bytes, string name = "replay")
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayRefused($"'{name}' is not a replay file");
        // Low byte first, as BinaryWriter wrote it: bytes 1 and 0 give version 1.
        int version = bytes[Magic.Length] | bytes[Magic.Length + 1] << 8;
        // Tested before the checksum, so a file in another format is reported as such and its
        // remaining layout is not interpreted.
        if (version != Version) throw new ReplayRefused($"'{name}' is replay format {version}; this build reads format {Version}", otherBuild: true);
        const int SumLength = 32;
        string Damaged() => $"replay '{name}' is damaged or cut short ({bytes.Length} bytes); it cannot be played";
        // At least 8 + 2 + 32 = 42 bytes are needed; with fewer, the sum would overlap the prefix
        // or the slice length would go negative.
        if (bytes.Length < Magic.Length + 2 + SumLength) throw new ReplayRefused(Damaged());
        var body = bytes.AsSpan(0, bytes.Length - SumLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - SumLength))) throw new ReplayRefused(Damaged());
        try
        {
            // The stream ends where the checksum starts, so reading too far throws instead of
            // taking checksum bytes as data.
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            r.ReadBytes(Magic.Length + 2);
            var build = r.ReadString();
            // Compared before the header is deserialized, so another build's header is not parsed.
            // ReplayRefused is outside the filter below, so this message survives.
            if (build != CurrentBuild)
                throw new ReplayRefused($"replay '{name}' was recorded by {build}; this is {CurrentBuild}, so it cannot be played back", otherBuild: true);
            var header = JsonSerializer.Deserialize<ReplayHeader>(r.ReadString(), s_json) ?? throw new InvalidDataException("no header");
            int count = r.ReadInt32();
            // Runs of unchanged frames cost a few bytes, so the size of the file is no bound: this is.
            if (count < 0 || count > MaxFrames) throw new InvalidDataException("frame count");
            // The count is only a claim at this point, so at most 1,048,576 slots are reserved up
            // front and the list grows from there.
            var frames = new List<ReplayFrame>(Math.Min(count, 1 << 20));
            float delta = 0;
            var cur = new ReplayInput(null, 0, true, 0, Array.Empty<Key>(), Array.Empty<Key>());
            while (true)
            {
                byte flags = r.ReadByte();
                if (flags == End) break;
                if (flags == Repeat)
                {
                    int n = r.Read7BitEncodedInt();
                    // A run needs a frame to repeat and must fit the announced count. The long sum
                    // matters: 1 + 2,147,483,647 as int would wrap to a negative number and pass
                    // the test.
                    if (n <= 0 || frames.Count == 0 || frames.Count + (long)n > count) throw new InvalidDataException("repeat");
                    // The repeated frames share the same key arrays, so changing one in place
                    // would change them all.
                    for (int i = 0; i < n; i++) frames.Add(new ReplayFrame(delta, cur));
                    continue;
                }
                // Repeat and End are already handled, so only the low six bits may be set; 65, for
                // example, is refused.
                if ((flags & ~(DeltaChanged | PointerChanged | ButtonsChanged | KeysChanged | FocusChanged | WheelChanged)) != 0) throw new InvalidDataException("flags");
                if ((flags & DeltaChanged) != 0) delta = r.ReadSingle();
                // From here fields without a flag keep their previous value. The reading order is
                // Write's: delta, pointer, buttons, keys, focus, wheel.
                var pointer = cur.Pointer;
                if ((flags & PointerChanged) != 0) pointer = r.ReadBoolean() ? new Vector2(r.ReadSingle(), r.ReadSingle()) : null;
                int buttons = (flags & ButtonsChanged) != 0 ? r.ReadUInt16() : cur.Buttons;
                Key[] down = cur.KeysDown, held = cur.KeysHeld;
                if ((flags & KeysChanged) != 0) { down = ReadKeys(r); held = ReadKeys(r); }
                bool focused = (flags & FocusChanged) != 0 ? r.ReadBoolean() : cur.Focused;
                float wheel = (flags & WheelChanged) != 0 ? r.ReadSingle() : cur.Wheel;
                cur = new ReplayInput(pointer, wheel, focused, buttons, down, held);
                // Stops a surplus record before it is added; the check after the loop catches too
                // few.
                if (frames.Count >= count) throw new InvalidDataException("too many frames");
                frames.Add(new ReplayFrame(delta, cur));
            }
            if (frames.Count != count) throw new InvalidDataException("frame count");
            var outcome = JsonSerializer.Deserialize<ReplayOutcome>(r.ReadString(), s_json) ?? throw new InvalidDataException("no outcome");
            return new ReplayData(build, header, frames, outcome);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or JsonException or FormatException or IOException or NotSupportedException)
        {
            // The checksum matched, so this is a file made to look whole.
            throw new ReplayRefused(Damaged());
        }
    }

    static Key[] ReadKeys(BinaryReader r)
    {
        int n = r.ReadByte();
        var keys = new Key[n];
        for (int i = 0; i < n; i++)
        {
            int k = r.ReadByte();
            // A byte that names no Key is refused here, and Parse reports it as a damaged file.
            if (!Enum.IsDefined((Key)k)) throw new InvalidDataException("key");
            keys[i] = (Key)k;
        }
        return keys;
    }
}
