/*
 * Writes one frame record to a temporary log, then reads it back to check that headings and values
 * line up by position.
 */
using Xunit;

namespace Platform.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void EachFrameLineHasAValueUnderEveryHeading()
    {
        var path = Path.Combine(Path.GetTempPath(), $"framelog-{Guid.NewGuid():N}.txt");
        try
        {
            // The inner block disposes the writer before the file is read, so the lines are
            // complete on disk.
            using (var stats = new FrameStats(path))
            {
                stats.BeginScene("Workshop");
                stats.Record(41.5, 40.25, 22.5, 12.75, 130, 1, 20, updateMs: 3.5, presentMs: 0.75);
            }

            var lines = File.ReadAllLines(path);
            var names = lines[0].Split(' ');
            var values = lines[1].Split(' ');
            Assert.Equal(names.Length, values.Length);
            // Looks a value up by its heading, so reordering columns passes but a missing heading
            // throws.
            string At(string name) => values[Array.IndexOf(names, name)];
            Assert.Equal("Workshop", At("scene"));
            Assert.Equal("12.75", At("fixed_ms"));
            Assert.Equal("3.50", At("update_ms"));
            Assert.Equal("22.50", At("render_ms"));
            Assert.Equal("0.75", At("present_ms"));
            Assert.Equal("20.0", At("dropped_game_ms"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
