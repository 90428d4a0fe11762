/*
 * Parses JSON text under one shared set of strict options and rethrows parser errors as
 * InvalidDataException with the file name, so callers see one exception type for malformed data.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickhold.Biomes;

/// <summary>Strict reading of the biome data files: unknown fields, unknown names and missing values are errors.</summary>
internal static class BiomeJson
{
    /// <summary>
    /// Enum values must be written as names; a number such as 3 is rejected.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    internal static T Read<T>(string json, string fileName)
    {
        try
        {
            // The JSON text "null" parses without error but yields no object.
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new InvalidDataException($"{fileName}: the file holds no data");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: {e.Message}", e);
        }
    }
}
