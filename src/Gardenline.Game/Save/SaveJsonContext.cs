using System.Text.Json.Serialization;

namespace Gardenline.Game.Save;

/// <summary>
/// Reflection-free JSON for writing the save record (reading goes key by key through
/// <see cref="SaveFieldReader"/>, so one bad value costs only itself). Strict if ever used to
/// read: duplicate keys are errors, nesting is capped, integers may be whole floats.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    AllowDuplicateProperties = false,
    MaxDepth = SaveRules.MaxDepth,
    Converters = new[] { typeof(WholeNumberConverter) })]
[JsonSerializable(typeof(GameData))]
partial class SaveJsonContext : JsonSerializerContext
{
}
