/*
 * Reads the bytes AppIcon.Png returns for each size in AppIcon.Sizes back without an image
 * library. The test walks the chunks after the signature, checks each checksum with its own Crc32,
 * then inflates the data chunk and compares it row by row with the pixels from AppIcon.Draw.
 * Chunks must be split before the size and pixel checks, which index into that list.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Scripts.Content.UI;

namespace Game.Tests.Ui;

public class AppIconTests
{
    /// <summary>Desktops refuse a damaged PNG silently (no icon at all), so every size is read back chunk by chunk.</summary>
    [Fact]
    public void Every_icon_size_is_a_sound_png_holding_the_drawn_pixels_with_clear_corners()
    {
        foreach (var size in AppIcon.Sizes)
        {
            var png = AppIcon.Png(size);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            var chunks = new List<(string Kind, byte[] Body)>();
            for (var at = 8; at < png.Length;)
            {
                // A chunk is a 4-byte big-endian body length, a 4-byte kind, the body and a 4-byte
                // checksum. The checksum covers kind and body but not the length.
                var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
                var kindAndBody = png.AsSpan(at + 4, 4 + length);
                Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc32(kindAndBody));
                chunks.Add((System.Text.Encoding.ASCII.GetString(kindAndBody[..4]), kindAndBody[4..].ToArray()));
                // The 12 bytes are length, kind and checksum, so an empty body still moves the
                // walk on by 12.
                at += 12 + length;
            }
            Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Kind));
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Body));
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Body.AsSpan(4)));

            using var inflated = new MemoryStream();
            using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress)) zlib.CopyTo(inflated);
            var rows = inflated.ToArray();
            // Each row is one filter byte plus four bytes per pixel; a 16 px icon would inflate to
            // 16 * 65 = 1040 bytes.
            Assert.Equal(size * (1 + size * 4), rows.Length);
            var pixels = AppIcon.Draw(size).Pixels;
            for (var y = 0; y < size; y++)
            {
                // Filter 0 means the row is stored as it is, which is why it can be compared
                // directly with the drawn pixels.
                Assert.Equal(0, rows[y * (1 + size * 4)]);
                Assert.True(pixels.AsSpan(y * size * 4, size * 4).SequenceEqual(rows.AsSpan(y * (1 + size * 4) + 1, size * 4)), $"{size} px, row {y}");
            }
            Assert.Equal(0, pixels[3]); // the rounded corner lets the desktop show through
            // Offset 3 within a pixel is its alpha, so the centre must be fully opaque.
            Assert.Equal(255, pixels[((size / 2) * size + size / 2) * 4 + 3]);
        }
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // The bracketed subtraction gives all ones when the low bit is set and zero otherwise,
            // so the polynomial is mixed in without a branch.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
        }
        return ~crc;
    }
}
