/*
 * Converts between colour texts and Color values for a serializer whose options list it, as
 * ChestListLoader's do; a value that is not a text, or a text that does not parse, raises
 * JsonException instead of yielding a default colour.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Data;

/// <summary>Colours in data files are "#RRGGBB" or "#RRGGBBAA" texts.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("a colour must be a \"#RRGGBB\" or \"#RRGGBBAA\" text");
        var text = reader.GetString() ?? "";
        if (!HexColor.TryParse(text, out var color))
            throw new JsonException($"\"{text}\" is not a \"#RRGGBB\" or \"#RRGGBBAA\" colour");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        var (r, g, b, a) = value.ToBytes();
        // Alpha is written only when not full: 255, 200, 51 gives #FFC833 at alpha 255 and
        // #FFC83380 at 128.
        writer.WriteStringValue(a == 255 ? $"#{r:X2}{g:X2}{b:X2}" : $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }
}
