using System.Text.Json;

namespace Brickhold;

/// <summary>How many slots each chest block has, from the data file "chests.json". An unknown block or a negative size fails the load.</summary>
public sealed record ChestCapacities
{
    public const string FileName = "chests.json";

    public sealed record Entry(string Block, int Slots);

    public required Entry[] Capacities { get; init; }

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static ChestCapacities Load(string path)
    {
        ChestCapacities? read;
        try
        {
            read = JsonSerializer.Deserialize<ChestCapacities>(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Bad chest data in " + path + ": " + e.Message, e);
        }
        if (read?.Capacities is null)
            throw new InvalidDataException("Bad chest data in " + path + ": no capacities");
        foreach (var entry in read.Capacities)
        {
            if (!Enum.TryParse<BlockType>(entry.Block, out _) || entry.Slots < 0)
                throw new InvalidDataException("Bad chest data in " + path + ": " + entry.Block + " with " + entry.Slots + " slots");
        }
        return read;
    }

    /// <summary>Gives the registry its two parallel lists, as the editor would have.</summary>
    public void ApplyTo(ChestManager chests)
    {
        foreach (var entry in Capacities)
        {
            chests.chestCapacityBlockTypes.Add(Enum.Parse<BlockType>(entry.Block));
            chests.chestCapacities.Add(entry.Slots);
        }
    }
}
