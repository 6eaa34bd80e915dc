using System.Text.Json;
using System.Text.Json.Serialization;

namespace BrassAndBarrel.Game.Data.Saves;

/// <summary>
/// Reads any JSON number as the nearest whole number that fits, so that one absurd value in a save is mended where it
/// stands instead of making the whole file unreadable. Anything but a number is still refused.
/// </summary>
internal sealed class LenientInt : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"A number was expected, not {reader.TokenType}.");
        if (reader.TryGetInt32(out int exact)) return exact;

        double number = reader.GetDouble();
        return double.IsNaN(number) ? 0 : (int)Math.Clamp(Math.Round(number), int.MinValue, int.MaxValue);
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
