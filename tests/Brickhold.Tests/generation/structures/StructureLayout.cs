using Brickhold.StructureBuilding;

namespace Brickhold.Tests.generation.structures;

/// <summary>
/// A template as its readable layout holds it: a floor length, a legend of symbols (a block type
/// and, for blocks that face a way, a direction), and layers from the bottom up, each a row per z
/// with one symbol per x. A layout names the templates it makes; a building stored once per facing
/// names one per direction and is turned a quarter at a time to face each.
/// </summary>
internal sealed class StructureLayout
{
    public const int Width = StructureData.TemplateWidth;

    public int floorLength;
    public readonly List<(string facing, StructureType type)> outputs = [];
    public readonly Dictionary<char, (BlockType type, Direction direction)> legend = [];
    public readonly List<string[]> layers = [];

    public static StructureLayout Parse(string text, string source)
    {
        var layout = new StructureLayout();
        bool inLegend = false;
        List<string>? rows = null;
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
                continue;
            string[] words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string where = $"{source}:{lineNumber}";
            switch (words[0])
            {
                case "floor":
                    layout.floorLength = int.Parse(words[1]);
                    continue;
                case "output":
                    foreach (string word in words[1..])
                    {
                        string[] pair = word.Split('=');
                        layout.outputs.Add(pair.Length == 2 ? (pair[0], Enum.Parse<StructureType>(pair[1])) : ("", Enum.Parse<StructureType>(pair[0])));
                    }
                    continue;
                case "legend":
                    inLegend = true;
                    continue;
                case "layer":
                    inLegend = false;
                    if (rows is not null)
                        layout.layers.Add([.. rows]);
                    rows = [];
                    continue;
            }
            if (inLegend)
            {
                char symbol = trimmed[0];
                if (symbol == '.')
                    continue;
                var type = Enum.Parse<BlockType>(words[1]);
                var direction = words.Length > 2 ? Enum.Parse<Direction>(words[2]) : Direction.Top;
                layout.legend[symbol] = (type, direction);
                continue;
            }
            if (rows is null)
                throw new InvalidDataException($"{where}: a row before the first layer");
            if (trimmed.Length > Width)
                throw new InvalidDataException($"{where}: a row is wider than {Width}");
            rows.Add(trimmed);
        }
        if (rows is not null)
            layout.layers.Add([.. rows]);
        return layout;
    }

    /// <summary>The cells turned to face one way (the layout's own when the facing is empty or Front).</summary>
    public (BlockType[] types, Direction[] directions) Cells(string facing)
    {
        int turns = facing switch { "Right" => 1, "Back" => 2, "Left" => 3, _ => 0 };
        int size = Math.Max(floorLength, 1);
        var types = new BlockType[layers.Count * Width * Width];
        var directions = new Direction[types.Length];
        for (int y = 0; y < layers.Count; y++)
        {
            string[] rows = layers[y];
            for (int z = 0; z < rows.Length; z++)
                for (int x = 0; x < rows[z].Length; x++)
                {
                    if (rows[z][x] == '.')
                        continue;
                    var (type, direction) = legend.TryGetValue(rows[z][x], out var entry)
                        ? entry : throw new InvalidDataException($"layer {y} row {z}: the symbol '{rows[z][x]}' is not in the legend");
                    int tx = x, tz = z;
                    for (int t = 0; t < turns; t++)
                    {
                        (tx, tz) = (tz, size - 1 - tx);
                        direction = Turn(direction);
                    }
                    int cell = tx + tz * Width + y * Width * Width;
                    types[cell] = type;
                    directions[cell] = direction;
                }
        }
        return (types, directions);
    }

    /// <summary>A quarter turn that takes Front to Right: Right to Back, Back to Left, Left to Front.</summary>
    private static Direction Turn(Direction d) => d switch
    {
        Direction.Front => Direction.Right,
        Direction.Right => Direction.Back,
        Direction.Back => Direction.Left,
        Direction.Left => Direction.Front,
        _ => d,
    };

    /// <summary>The template file of one facing: runs over the cells, trailing untouched cells left out.</summary>
    public byte[] Encode(string facing)
    {
        var (types, directions) = Cells(facing);
        return StructureTemplateFile.Encode(floorLength, Runs(types.Select(t => (int)t).ToArray()), Runs(directions.Select(d => (int)d).ToArray()));
    }

    private static int[] Runs(int[] values)
    {
        int end = values.Length;
        while (end > 0 && values[end - 1] == 0)
            end--;
        var runs = new List<int>();
        for (int i = 0; i < end;)
        {
            int j = i;
            while (j < end && values[j] == values[i])
                j++;
            runs.Add(j - i);
            runs.Add(values[i]);
            i = j;
        }
        return [.. runs];
    }
}
