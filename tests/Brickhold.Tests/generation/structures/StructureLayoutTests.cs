using Brickhold.StructureBuilding;

namespace Brickhold.Tests.generation.structures;

/// <summary>
/// The template files are made from their layouts: this test fails when a file and its layout
/// disagree. Run it with BRICKHOLD_WRITE_STRUCTURES=1 to write the files from the layouts into the
/// source data folder instead.
/// </summary>
public class StructureLayoutTests
{
    private static string SourceFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brickhold.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No repository above the test folder"),
            "src", "Brickhold", "data", "structures");
    }

    private static IEnumerable<(StructureType type, byte[] bytes)> FromLayouts(string folder)
    {
        foreach (string file in Directory.GetFiles(folder, "*.txt").Order())
        {
            var layout = StructureLayout.Parse(File.ReadAllText(file), Path.GetFileName(file));
            foreach (var (facing, type) in layout.outputs)
                yield return (type, layout.Encode(facing));
        }
    }

    [Fact]
    public void EveryTemplateFileMatchesItsLayout()
    {
        string folder = SourceFolder();
        var made = FromLayouts(folder).ToList();
        if (Environment.GetEnvironmentVariable("BRICKHOLD_WRITE_STRUCTURES") == "1")
            foreach (var (type, bytes) in made)
                File.WriteAllBytes(Path.Combine(folder, type + ".bin"), bytes);
        Assert.Equal(Enumerable.Range(1, 9).Select(i => (StructureType)i).Order(), made.Select(m => m.type).Order());
        foreach (var (type, bytes) in made)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, type + ".bin"))),
                $"{type}.bin does not match its layout; write it again with BRICKHOLD_WRITE_STRUCTURES=1");
    }

    [Fact]
    public void TheHutIsTurnedToFaceEachWayWithItsDoorwayOnThatSide()
    {
        var layout = StructureLayout.Parse(File.ReadAllText(Path.Combine(SourceFolder(), "WeirdHut.txt")), "WeirdHut.txt");
        const int w = StructureLayout.Width;
        // The doorway is the one gap in the wall ring at the first layer above the floor.
        (int x, int z) Doorway(string facing)
        {
            var (types, _) = layout.Cells(facing);
            for (int z = 0; z < 7; z++)
                for (int x = 0; x < 7; x++)
                    if ((x is 0 or 6 || z is 0 or 6) && types[x + z * w + w * w] == BlockType.Uncalculated)
                        return (x, z);
            return (-1, -1);
        }
        Assert.Equal((3, 6), Doorway("Front"));
        Assert.Equal((6, 3), Doorway("Right"));
        Assert.Equal((3, 0), Doorway("Back"));
        Assert.Equal((0, 3), Doorway("Left"));
        // The wall torch hangs on the wall opposite the doorway and points into the room.
        var (_, directions) = layout.Cells("Left");
        Assert.Equal(Direction.Left, directions[5 + 3 * w + 3 * w * w]);
    }
}
