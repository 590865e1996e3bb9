using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>A screenshot's pixels, for checks of what is where.</summary>
internal sealed class Picture
{
    private readonly byte[] _rgba;

    public Picture(string path) => (Width, Height, _rgba) = ScreenCapture.Read(path);

    public int Width { get; }
    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>A colour's brightness as the eye weighs its channels, 0 to 255.</summary>
    public static float Brightness((int R, int G, int B) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>How many pixels of a region (pixels, right and bottom edges excluded) match.</summary>
    public int Count(int left, int top, int right, int bottom, Func<(int R, int G, int B), bool> match)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (match(this[x, y]))
                    count++;
        return count;
    }

    /// <summary>How many different colours the picture holds (a blank or one-colour frame holds one).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4)
            seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }
}
