/*
 * Turns a PixelImage into PNG bytes for a file, an array or a caller's stream. Save and Encode
 * only supply the destination; Write does the work, emitting the signature and then the IHDR, IDAT
 * and IEND chunks, an order the format requires. CompressRows builds the pixel payload, and
 * WriteChunk frames each chunk with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Demolix.Content;

/// <summary>Minimal PNG encoder: 8-bit RGBA, one IDAT chunk, filter None on every row.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Save(string path, PixelImage image)
    {
        using var file = File.Create(path);
        Write(file, image);
    }

    public static byte[] Encode(PixelImage image)
    {
        using var memory = new MemoryStream();
        Write(memory, image);
        return memory.ToArray();
    }

    public static void Write(Stream output, PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(image);

        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: truecolour with alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR"u8, header);

        WriteChunk(output, "IDAT"u8, CompressRows(image));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static byte[] CompressRows(PixelImage image)
    {
        var stride = image.Width * 4;
        using var compressed = new MemoryStream();
        // Closing the zlib stream writes its final block and checksum, so this scope must end
        // before ToArray reads the buffer.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            ReadOnlySpan<byte> filterNone = [0];
            for (var y = 0; y < image.Height; y++)
            {
                // The filter byte goes before each row's pixels, so a 2x2 image feeds 2 * (1 + 8)
                // = 18 bytes to the compressor.
                zlib.Write(filterNone);
                zlib.Write(image.Rgba, y * stride, stride);
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers the type and the data but not the length, as PNG readers expect.
        var crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, type), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
