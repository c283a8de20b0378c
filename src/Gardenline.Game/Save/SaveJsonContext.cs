using System.Text.Json.Serialization;

namespace Gardenline.Game.Save;

/// <summary>
/// Strict, reflection-free JSON for the save record: duplicate keys are errors, nesting is
/// capped, integers may be written as whole floats (the codec checks the rest).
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
