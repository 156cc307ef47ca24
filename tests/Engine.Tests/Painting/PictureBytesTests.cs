/*
 * Checks the byte form of a picture: RGBA pixels with the bottom row first, followed by ever
 * smaller averaged copies down to one pixel. Lengths, byte order, averaging and a round trip are
 * tested, along with the refusal of data whose length does not fit.
 */
using Engine;

namespace Engine.Tests.Painting;

public class PictureBytesTests
{
    [Theory]
    [InlineData(4, 2, 44)]
    [InlineData(3, 1, 16)]
    [InlineData(1, 1, 4)]
    [InlineData(256, 128, 174764)]
    public void The_length_counts_every_halved_level_down_to_one_pixel(int width, int height, int bytes)
    {
        // For 4 × 2 the levels hold 8 + 2 + 1 = 11 pixels, or 44 bytes. Odd sizes round down, so 3
        // × 1 goes straight to 1 × 1.
        Assert.Equal(bytes, PictureBytes.ExpectedLength(width, height));
        Assert.Equal(bytes, PictureBytes.Encode(new Texture("p", width, height)).Length);
    }

    [Fact]
    public void Rows_run_from_the_bottom_and_the_halved_levels_are_averages()
    {
        // A 4 × 2 picture: top row all (200, 0, 0, 255), bottom row all (0, 100, 0, 255).
        var picture = new Texture("p", 4, 2);
        for (var x = 0; x < 4; x++)
        {
            picture.SetPixel(x, 0, Color.FromBytes(200, 0, 0, 255));
            picture.SetPixel(x, 1, Color.FromBytes(0, 100, 0, 255));
        }
        var bytes = PictureBytes.Encode(picture);
        Assert.Equal(new byte[] { 0, 100, 0, 255 }, bytes[..4]);
        // A row is 4 × 4 = 16 bytes, so the top row starts at byte 16 and the first halved level
        // at byte 32.
        Assert.Equal(new byte[] { 200, 0, 0, 255 }, bytes[16..20]);
        // 2 × 1, then 1 × 1: every level averages both rows.
        Assert.Equal(new byte[] { 100, 50, 0, 255, 100, 50, 0, 255, 100, 50, 0, 255 }, bytes[32..44]);
    }

    [Fact]
    public void Decoding_gives_back_the_same_pixels_and_refuses_any_other_length()
    {
        var picture = new Texture("p", 5, 3);
        // The 60 bytes all differ even after wrapping past 255, so a swapped row or channel would
        // show.
        for (var i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = (byte)(i * 7);
        var bytes = PictureBytes.Encode(picture);

        var back = new Texture("q", 5, 3);
        Assert.True(PictureBytes.TryDecode(bytes, back));
        Assert.Equal(picture.Pixels, back.Pixels);

        var untouched = new Texture("r", 5, 3);
        Assert.False(PictureBytes.TryDecode(bytes[..^1], untouched));
        Assert.False(PictureBytes.TryDecode(bytes.Concat(new byte[] { 1 }).ToArray(), untouched));
        Assert.False(PictureBytes.TryDecode(null, untouched));
        // A 4 × 4 picture encodes to 84 bytes, while 5 × 3 needs 72.
        Assert.False(PictureBytes.TryDecode(PictureBytes.Encode(new Texture("s", 4, 4)), untouched));
        // A refused decode must leave the target as it was, with no partial copy.
        Assert.All(untouched.Pixels, b => Assert.Equal(0, b));
    }
}
