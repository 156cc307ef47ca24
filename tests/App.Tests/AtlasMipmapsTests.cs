using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>The font atlas's smaller levels are made on the CPU; they must be the bytes the GL's own pass made, or
/// every label in the window would shift by a shade.</summary>
public class AtlasMipmapsTests
{
    [Fact]
    public void Each_level_halves_the_one_above_averaging_rows_then_columns_rounding_halves_up()
    {
        // 4 × 2 pixels of two bytes each (grey, alpha).
        byte[] picture =
        {
            0, 255,   1, 255,   10, 0,   13, 2,
            0, 255,   0, 254,   20, 1,   26, 2,
        };

        var all = new byte[AtlasMipmaps.Size(4, 2, 2, out var levels)];
        AtlasMipmaps.Build(picture, all, 4, 2, 2);

        Assert.Equal(3, levels); // 4 × 2, 2 × 1, 1 × 1
        Assert.Equal(22, all.Length);
        Assert.Equal(picture, all[..16]);
        // Left block: rows (0+1+1)>>1 = 1 and (0+0+1)>>1 = 0, then (1+0+1)>>1 = 1; alpha 255 and 255 → 255.
        // Right block: rows 12 and 23 → 18; alpha rows 1 and 2 → 2.
        Assert.Equal(new byte[] { 1, 255, 18, 2 }, all[16..20]);
        // A side of one pixel stays one: the last level averages the two pixels of the row alone.
        Assert.Equal(new byte[] { 10, 129 }, all[20..]);
    }
}
