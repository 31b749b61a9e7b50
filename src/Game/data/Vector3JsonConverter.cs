/*
 * Lets roster vectors be written as a three-number array or one number, so 0.2 reads as (0.2, 0.2,
 * 0.2); writing always produces the array form.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FaunaFront.Game.Data;

/// <summary>Reads and writes a 3-vector as [x, y, z]; a single number means the same value on all three axes.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
            return new Vector3(reader.GetSingle());
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("expected [x, y, z]");
        Span<float> v = stackalloc float[3];
        var n = 0;
        // Stops on the closing bracket, which is where the serializer expects a converter to leave
        // the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing n before the store makes a fourth number a JsonException, which the roster
            // catches per entry, instead of an index error.
            if (reader.TokenType != JsonTokenType.Number || n >= 3)
                throw new JsonException("expected [x, y, z]");
            v[n++] = reader.GetSingle();
        }
        if (n != 3)
            throw new JsonException("expected [x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
