using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// The UI's typeface: the system's sans-serif TrueType font as fontconfig names it, else DejaVu Sans where it
/// usually lies, else raylib's small built-in font. Glyphs are rasterised large once and drawn scaled with
/// mipmaps, so text stays smooth at every canvas scale. Drawing reuses one buffer and allocates nothing.
/// </summary>
internal sealed class UiFont : ITextMeasure, IDisposable
{
    /// <summary>The size glyphs are rasterised at, pixels.</summary>
    public const int AtlasSize = 64;

    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly TimeSpan FontconfigLimit = TimeSpan.FromSeconds(5);

    private readonly Font _font;
    private readonly bool _owned;
    private byte[] _utf8 = new byte[256];

    private UiFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
    }

    /// <summary>What fontconfig answered, and the lines it had to say, kept for the main thread's log.</summary>
    internal sealed record Answer(string? Path, IReadOnlyList<(LogLevel Level, string Text)> Said);

    /// <summary>Asks fontconfig on a worker thread, so the window can open meanwhile; <see cref="Load"/> takes the answer.</summary>
    public static Task<Answer> LookUp() => Task.Run(() =>
    {
        var said = new MemoryLogSink();
        var log = new Log();
        log.AddSink(said);
        return new Answer(AskFontconfig(log, FontconfigLimit), said.Lines);
    });

    /// <summary>
    /// Loads the best font there is, by the answer of <paramref name="lookup"/> (a lookup of its own when none is
    /// given); logs one line when it has to fall back to the built-in one.
    /// </summary>
    public static UiFont Load(Log log, Task<Answer>? lookup = null)
    {
        var answer = (lookup ?? LookUp()).GetAwaiter().GetResult();
        foreach (var (level, text) in answer.Said)
            log.Write(level, text);
        foreach (string? candidate in (ReadOnlySpan<string?>)[answer.Path, DejaVuSans])
        {
            if (candidate is null || !File.Exists(candidate))
                continue;
            var font = Raylib.LoadFontEx(candidate, AtlasSize, null, 0);
            if (!Raylib.IsFontValid(font))
                continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new UiFont(font, owned: true);
        }
        log.Warning("UI font: no TrueType sans-serif font found (install fonts-dejavu-core); using the built-in font");
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Draws text with its top left corner at a point, <paramref name="size"/> pixels tall.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* bytes = Encode(text))
            Raylib.DrawTextEx(_font, (sbyte*)bytes, position, size, Spacing(size), color);
    }

    /// <summary>The width and height text takes at a size.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(_font, (sbyte*)bytes, size, Spacing(size));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(_font);
    }

    private static float Spacing(float size) => size / 24f;

    // UTF-8 with a closing zero, in a buffer that only grows.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }

    /// <summary>
    /// The file fontconfig names for "sans", or null. A fontconfig that does not answer within
    /// <paramref name="limit"/> is stopped and one warning says so: the window never waits on it longer.
    /// </summary>
    internal static string? AskFontconfig(Log log, TimeSpan limit, string program = "fc-match")
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using var process = Process.Start(start);
            if (process is null)
                return null;
            // both pipes are read while the clock runs, so a slow or chatty fontconfig cannot hold the start
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            if (!process.WaitForExit(limit) || !output.Wait(Remaining(limit, clock)))
            {
                Stop(process);
                log.Warning($"UI font: {program} did not answer within {limit.TotalSeconds:0.#} s; looking for the font in its usual place");
                return null;
            }
            string path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static TimeSpan Remaining(TimeSpan limit, Stopwatch clock) =>
        clock.Elapsed < limit ? limit - clock.Elapsed : TimeSpan.Zero;

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // it ended on its own meanwhile
        }
    }
}
