/*
 * Writes six chosen samples to memory with WavWriter and checks the header fields at their byte
 * offsets, then the 16-bit data behind the 44-byte header.
 */
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void WritesAMono16BitFileWithClampedSamples()
    {
        using var stream = new MemoryStream();

        WavWriter.Write(stream, [0f, 1f, -1f, 2f, float.NaN, 0.5f], 22050);

        byte[] bytes = stream.ToArray();
        Assert.Equal(44 + 6 * 2, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(12, BitConverter.ToInt32(bytes, 40));
        short[] data = new short[6];
        Buffer.BlockCopy(bytes, 44, data, 0, 12);
        // Full scale is 32767 both ways, 2 is clamped to it and NaN becomes 0. Half scale is
        // 16383.5 and must round to 16384, not be cut off.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, data);
    }
}
