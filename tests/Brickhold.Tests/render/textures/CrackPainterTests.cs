/*
 * Tests how CrackPainter draws the growing cracks of a block being broken. Stage paints one stage
 * into a fresh layer and CrackPixels counts its clearly visible pixels, so stages can be compared
 * by number and pixel by pixel.
 */
namespace Brickhold.Tests;

public class CrackPainterTests
{
    private const int LayerBytes = CrackPainter.Size * CrackPainter.Size * 4;

    private static byte[] Stage(int stage, int count, int seed = 1)
    {
        var layer = new byte[LayerBytes];
        CrackPainter.Paint(stage, count, seed, layer);
        return layer;
    }

    private static int CrackPixels(byte[] layer)
    {
        int n = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3. A pixel counts from alpha
        // 129 upwards.
        for (int i = 3; i < layer.Length; i += 4)
            if (layer[i] > 128)
                n++;
        return n;
    }

    [Theory]
    [InlineData(BlockTextureSet.CrackStageCount, 1)]
    [InlineData(BlockTextureSet.CrackStageCount, 7)]
    [InlineData(4, 3)]
    public void Each_stage_keeps_every_crack_of_the_one_before_and_adds_more(int count, int seed)
    {
        var previous = Stage(0, count, seed);
        Assert.True(CrackPixels(previous) > 0, "the first stage shows a crack");
        for (int stage = 1; stage < count; stage++)
        {
            var current = Stage(stage, count, seed);
            Assert.True(CrackPixels(current) > CrackPixels(previous), $"stage {stage} does not grow");
            // The growing count alone would let cracks move between stages, so each pixel cracked
            // before must still be cracked.
            for (int i = 3; i < LayerBytes; i += 4)
                Assert.False(previous[i] > 128 && current[i] <= 128, $"stage {stage} loses a crack pixel");
            previous = current;
        }
    }

    [Fact]
    public void The_last_stage_cracks_a_good_part_of_the_face_and_leaves_most_of_it_visible()
    {
        int cracked = CrackPixels(Stage(BlockTextureSet.CrackStageCount - 1, BlockTextureSet.CrackStageCount));

        Assert.InRange(cracked, CrackPainter.Size * CrackPainter.Size / 8, CrackPainter.Size * CrackPainter.Size / 2);
    }

    /// <summary>
    /// Valid stages run from 0 to count - 1: 10 of 10 is one too far, and a count of 0 leaves no
    /// valid stage.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(10, 10)]
    [InlineData(0, 0)]
    public void Stages_outside_the_count_are_refused(int stage, int count)
    {
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => CrackPainter.Paint(stage, count, 1, new byte[LayerBytes]));
    }
}
