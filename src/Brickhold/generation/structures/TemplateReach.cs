namespace Brickhold.StructureBuilding;

/// <summary>How far a template's written cells reach from its first cell: the largest x, layer and z.</summary>
internal readonly record struct TemplateReach(int maxX, int maxY, int maxZ)
{
    /// <summary>Walks the written cells of a record's block runs once (at load, so cell by cell is fine).</summary>
    public static TemplateReach Of(int[] record, int width)
    {
        int squared = width * width;
        int maxX = 0, maxY = 0, maxZ = 0;
        int c = 0;
        for (int i = 6; i < record[3] + 6; i += 2)
        {
            int run = record[i];
            if (record[i + 1] > (int)BlockType.Air)
            {
                for (int k = c; k < c + run; k++)
                {
                    maxX = Math.Max(maxX, k % width);
                    maxY = Math.Max(maxY, k / squared);
                    maxZ = Math.Max(maxZ, k % squared / width);
                }
            }
            c += run;
        }
        return new TemplateReach(maxX, maxY, maxZ);
    }
}
