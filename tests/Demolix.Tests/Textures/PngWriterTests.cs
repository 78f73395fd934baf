/*
 * Checks the CRC routine and the encoder's PNG bytes by taking the file apart here instead of
 * handing it to an image decoder. The encoding test goes through the bytes in file order:
 * signature, chunks, header fields, then the inflated rows, which must match the source image's
 * RGBA buffer. ReadChunks verifies each stored CRC with the same Crc32 routine, so it relies on
 * the check-value test to anchor that routine.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Textures;

public class PngWriterTests
{
    [Fact]
    public void Crc32MatchesTheStandardCheckValue()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    [Fact]
    public void EncodedPngHasValidChunksAndDecodesToTheSamePixels()
    {
        var image = new PixelImage(3, 2);
        image.SetPixel(0, 0, 255, 0, 0, 255);
        image.SetPixel(1, 0, 0, 255, 0, 128);
        image.SetPixel(2, 0, 0, 0, 255, 0);
        image.SetPixel(0, 1, 10, 20, 30, 40);
        // Pixel (1, 1) is left unset, so the comparison also covers an untouched pixel.
        image.SetPixel(2, 1, 250, 251, 252, 253);

        var png = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.ConvertAll(c => c.Type));
        Assert.Equal(0xAE426082u, chunks[2].Crc); // fixed CRC of an empty IEND chunk

        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8, colour type 6 (RGBA), then default compression, default filtering and no
        // interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        var raw = Inflate(chunks[1].Data);
        // Each row is one filter byte plus 3 pixels of 4 bytes: 13, so 26 for both rows.
        var stride = 1 + (3 * 4);
        Assert.Equal(2 * stride, raw.Length);
        for (var y = 0; y < 2; y++)
        {
            // Filter type 0 stores the row unchanged, which is why its bytes can be compared
            // directly.
            Assert.Equal(0, raw[y * stride]);
            Assert.Equal(image.Rgba.AsSpan(y * 12, 12).ToArray(), raw.AsSpan((y * stride) + 1, 12).ToArray());
        }
    }

    private static List<(string Type, byte[] Data, uint Crc)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[], uint)>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The CRC covers the type and the data but not the length field.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray(), crc));
            // Length, type and CRC take 4 bytes each around the data, so an empty chunk advances
            // by 12.
            at += 12 + length;
        }

        Assert.Equal(png.Length, at);
        return chunks;
    }

    private static byte[] Inflate(byte[] zlib)
    {
        using var input = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
