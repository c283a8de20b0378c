using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text;

namespace Gardenline.Desktop.Fonts;

/// <summary>
/// Every character beyond ASCII that the string literals of some assemblies hold: the texts the
/// game can show are literals or built from them (a level's caption is "第" + number + "关"), so
/// baking these at start-up leaves nothing for a rebake in the middle of a battle. Read from the
/// metadata the runtime already has mapped, so it costs no file read.
/// </summary>
public static unsafe class LiteralCharacters
{
    /// <summary>The distinct characters above U+007E (not controls) of these assemblies' literals, in code-point order.</summary>
    public static string Of(params Assembly[] assemblies)
    {
        var seen = new SortedSet<int>();
        foreach (var assembly in assemblies)
        {
            if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) continue;
            var reader = new MetadataReader(blob, length);
            for (var handle = reader.GetNextHandle(default(UserStringHandle)); !handle.IsNil; handle = reader.GetNextHandle(handle))
                foreach (var r in reader.GetUserString(handle).EnumerateRunes())
                    if (r.Value > 126 && !Rune.IsControl(r) && r.Value != 0xFFFD) seen.Add(r.Value);
        }
        var text = new StringBuilder(seen.Count);
        foreach (int c in seen) text.Append(char.ConvertFromUtf32(c));
        return text.ToString();
    }
}
