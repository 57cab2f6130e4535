/*
 * Converts colours for the asset readers that GameDataJson generates. Read accepts a text or an
 * array and turns anything else, null included, into a JsonException. Write emits four numbers
 * whatever form was read, so a text colour comes back as an array.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Colours in the assets are "#rrggbb", "#rrggbbaa" or an array of three or four floats 0..1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var s = reader.GetString() ?? "";
            if (Color.TryParseHtml(s, out var c)) return c;
            throw new JsonException($"'{s}' is not a colour (#rrggbb or #rrggbbaa)");
        }
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a colour is a \"#rrggbb\" text or an array of 3 or 4 numbers");
        Span<float> v = stackalloc float[4];
        // Alpha starts opaque, so a three-number array is valid and its unfilled slot passes the
        // range check below.
        v[3] = 1f;
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before storing, so a fifth number is refused rather than written
            // past the four slots.
            if (reader.TokenType != JsonTokenType.Number || n >= 4) throw new JsonException("a colour array holds 3 or 4 numbers");
            v[n++] = reader.GetSingle();
        }
        if (n < 3) throw new JsonException("a colour array holds 3 or 4 numbers");
        for (int i = 0; i < 4; i++)
            if (v[i] < 0f || v[i] > 1f) throw new JsonException("colour channels run from 0 to 1");
        return new Color(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.r);
        writer.WriteNumberValue(value.g);
        writer.WriteNumberValue(value.b);
        writer.WriteNumberValue(value.a);
        writer.WriteEndArray();
    }
}
