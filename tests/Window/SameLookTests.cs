using Raylib_cs;
using Xunit.Abstractions;

namespace Tests.Window;

/// <summary>
/// The game's drawing against the reference drawing, on the same frames of the main scene drawn both ways in one
/// run (the lines at work, a buff running, a popup open; see the SameLook program): every texel at the level each
/// pixel asks for with the two nearest blended, and the sky read from a picture. Each quad's own level, and a sky
/// of corner colours, must look the same.
/// </summary>
public partial class WindowSmokeTests(ITestOutputHelper output)
{
    // Set from the first runs, where the pairs differed on average by 0.09 to 0.28 of 255, 0.024 % of pixels by
    // more than 16 and at most 0.001 % by more than 32. Reading every quad one level too coarse gives 1.0 to 2.3 on
    // average and 1.8 to 4.2 % over 16, every quad at the full-size level 0.7 to 2.0 and 1.2 to 3.9 %; leaving out
    // one coin icon puts 0.064 % over 32, and the settings gear 0.12 %.
    private const double MeanBound = 0.5;
    private const double OverSixteenBound = 0.001;
    private const double OverThirtyTwoBound = 0.0001;

    [Fact]
    public void The_game_draws_its_frames_as_the_reference_drawing_does()
    {
        var folder = Directory.CreateTempSubdirectory("wheelworks-samelook").FullName;
        try
        {
            using var run = LaunchProgram(new GameHome(), ProgramBesideTests("SameLook.dll"), folder);
            Assert.True(run.Process.WaitForExit(Startup), "the frames were not drawn in time:\n" + run.Output);
            run.Process.WaitForExit();
            Assert.True(run.Process.ExitCode == 0, $"exit code {run.Process.ExitCode}:\n{run.Output}");
            var failed = new List<string>();
            foreach (var name in new[] { "flow", "buff", "popup" })
            {
                var difference = Difference(Path.Combine(folder, name + ".png"), Path.Combine(folder, name + ".reference.png"));
                output.WriteLine($"{name}: {difference}");
                if (difference.Mean > MeanBound || difference.Beyond(16) > OverSixteenBound || difference.Beyond(32) > OverThirtyTwoBound)
                    failed.Add($"{name}: {difference}");
            }
            Assert.True(failed.Count == 0, "drawn unlike the reference: " + string.Join("; ", failed));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>How far apart two pictures of one size are, pixel by pixel, each pixel's largest channel difference (0 to 255).</summary>
    private static LookDifference Difference(string gamePath, string referencePath)
    {
        var game = Raylib.LoadImage(gamePath);
        var reference = Raylib.LoadImage(referencePath);
        try
        {
            Assert.True(game.Width > 0 && game.Width == reference.Width && game.Height == reference.Height, "the pictures differ in size");
            var counts = new long[256];
            for (int y = 0; y < game.Height; y++)
            for (int x = 0; x < game.Width; x++)
            {
                var a = Raylib.GetImageColor(game, x, y);
                var b = Raylib.GetImageColor(reference, x, y);
                counts[Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)))]++;
            }
            return new LookDifference(counts);
        }
        finally
        {
            Raylib.UnloadImage(game);
            Raylib.UnloadImage(reference);
        }
    }

    /// <summary>How many pixels differ by each amount.</summary>
    private sealed record LookDifference(long[] Counts)
    {
        private long Pixels => Counts.Sum();

        public double Mean => Counts.Select((n, d) => (double)n * d).Sum() / Pixels;

        /// <summary>The share of pixels that differ by more than <paramref name="amount"/>.</summary>
        public double Beyond(int amount) => Counts.Skip(amount + 1).Sum() / (double)Pixels;

        public int Largest => Array.FindLastIndex(Counts, n => n > 0);

        public override string ToString() =>
            $"mean {Mean:0.000}, over 4 {Beyond(4):P3}, over 16 {Beyond(16):P3}, over 32 {Beyond(32):P3}, over 64 {Beyond(64):P4}, largest {Largest}";
    }
}
