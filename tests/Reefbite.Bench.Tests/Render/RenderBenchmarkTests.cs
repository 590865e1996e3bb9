using System.Diagnostics;
using Raylib_cs;

namespace Reefbite.Bench.Tests.Render;

public class RenderBenchmarkTests
{
    // A short run of the benchmark in a process of its own (a window, and a crash, stay there), at a level with the
    // water's gradient: the bare loop's picture shows the rocks over the backdrop, and it is the renderer's picture.
    [DisplayFact]
    public void The_bare_loop_draws_the_rocks_over_the_water_as_the_renderer_does()
    {
        string folder = Directory.CreateTempSubdirectory("render-bench-").FullName;
        try
        {
            string shot = Path.Combine(folder, "frame.png");
            var (exit, output) = RunBenchmark("render", "--quality", "1", "--frames", "5", "--screenshot", shot);
            Assert.True(exit is 0 or 1, $"exit {exit}\n{output}");

            var bare = Pixels(Path.Combine(folder, "frame.q1-bare.png"));
            var ours = Pixels(Path.Combine(folder, "frame.q1.png"));
            // the water above the field brightens toward the surface; the rocks bring colours of their own
            Assert.True(Brightness(bare, 640, 5) > Brightness(bare, 640, 200) + 10, "the bare loop's water has no gradient");
            Assert.True(bare.Distinct.Count > 2000, $"{bare.Distinct.Count} colours in the bare loop's picture");
            // the same image: the pictures differ by little more than the edge smoothing's rounding
            Assert.True(MeanDifference(bare, ours) < 0.5, $"the loops' pictures differ by {MeanDifference(bare, ours):F2} a channel");
            // the far rocks the renderer draws with their coarse copies all show: where one went missing, the water
            // would show through in hundreds of pixels, and a coarse copy itself differs only along its outline
            var coarse = System.Text.RegularExpressions.Regex.Match(output, @"\((\d+) of them coarse\)");
            Assert.True(coarse.Success && int.Parse(coarse.Groups[1].Value) > 0, $"no mesh drawn coarse\n{output}");
            int apart = PixelsApart(bare, ours, 8);
            Assert.True(apart < 1500, $"{apart} pixels differ by more than 8 of 255 between the loops' pictures");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int exit, string output) RunBenchmark(params string[] arguments)
    {
        PrivateDisplay.Use();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(BenchProgram).Assembly.Location);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }

    private static unsafe Picture Pixels(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = colours[i];
            Raylib.UnloadImageColors(colours);
            return new Picture(image.Width, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static float Brightness(Picture p, int x, int y)
    {
        var c = p.Pixels[y * p.Width + x];
        return 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
    }

    private static double MeanDifference(Picture a, Picture b)
    {
        Assert.Equal(a.Pixels.Length, b.Pixels.Length);
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
            sum += Math.Abs(a.Pixels[i].R - b.Pixels[i].R) + Math.Abs(a.Pixels[i].G - b.Pixels[i].G) + Math.Abs(a.Pixels[i].B - b.Pixels[i].B);
        return sum / (3.0 * a.Pixels.Length);
    }

    private static int PixelsApart(Picture a, Picture b, int most)
    {
        int count = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
            if (Math.Abs(a.Pixels[i].R - b.Pixels[i].R) > most || Math.Abs(a.Pixels[i].G - b.Pixels[i].G) > most || Math.Abs(a.Pixels[i].B - b.Pixels[i].B) > most)
                count++;
        return count;
    }

    private sealed record Picture(int Width, Color[] Pixels)
    {
        public HashSet<Color> Distinct { get; } = [.. Pixels];
    }
}
