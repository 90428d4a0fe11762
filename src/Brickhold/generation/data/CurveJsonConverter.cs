/*
 * Turns the curve lists of the generation data into KeyframeCurve objects, as one of the
 * converters in GenerationData.Options. An empty list gives a curve without keys, which
 * GenerationData.Check refuses for the cave settings.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using OskavenFramework;

namespace Brickhold.Generators;

/// <summary>Reads a curve as a list of keys [time, value, inTangent, outTangent].</summary>
internal sealed class CurveJsonConverter : JsonConverter<KeyframeCurve>
{
    public override KeyframeCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float[][] keys = JsonSerializer.Deserialize<float[][]>(ref reader) ?? throw new JsonException("A curve must be a list of keys");
        var curve = new KeyframeCurve();
        foreach (float[] key in keys)
        {
            // Throwing JsonException lets GenerationData.Parse catch it and name the data source
            // in its own error.
            if (key.Length != 4)
            {
                throw new JsonException("A curve key needs time, value, inTangent and outTangent");
            }
            curve.Keys().Add(new CurveKeyframe(key[0], key[1], key[2], key[3]));
        }
        return curve;
    }

    public override void Write(Utf8JsonWriter writer, KeyframeCurve value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Generation settings are only read");
}
