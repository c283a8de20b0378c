using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gardenline.Game.Save;

/// <summary>
/// Reads an int from any JSON number with a whole value (5, 5.0, 5e0), since another writer
/// may print integers that way; a fraction or a value outside int is a wrong type.
/// </summary>
sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"expected a whole number, found {reader.TokenType}");
        if (reader.TryGetInt32(out var i)) return i;
        if (reader.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue)
            return (int)d;
        throw new JsonException("number is not a whole value within int range");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
