/*
 * Checks that a recorded run survives being turned into bytes and back, and that spoiled bytes are
 * refused. Tape builds the sample run that both tests start from. The round trip stays in memory,
 * through TapeFile.Write and TapeFile.Read, while the refusal cases spoil the written bytes, save
 * them in a temporary folder and go through TapeFile.Load, which reports to a log.
 */
using System.Numerics;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Replays;

namespace Reefbite.Engine.Tests.Replays;

public class TapeFileTests
{
    /// <summary>
    /// Puts values other than the defaults into the start, bindings, notes, frames and path,
    /// because a field left at its default would still compare equal if the file dropped it.
    /// </summary>
    private static RunTape Tape()
    {
        var tape = new RunTape
        {
            BuildIndex = 7,
            Start = new RunStart(new ClockState(0.013, 4.5, 1f, 4.5, 4.48, 5.1, 301), 99, 17, new Vector2(1280, 720), 0.25f, 0f, true, false),
        };
        tape.Bindings.Add(("boost", new Binding(Key.Shift, Key.B, PadButton.RightTrigger)));
        tape.Notes["outcome"] = "cleared";
        tape.Notes["seconds"] = "12.34";
        var frame = new InputFrame(1f / 60f, 0, 0, 0, 0f, 0f, Vector2.Zero, PointerButton.None, Vector2.Zero, false, FocusChange.None);
        for (int i = 0; i < 300; i++)
        {
            // The frame carries over from one turn to the next, so a change lasts until a later
            // case undoes it: W is held from frame 10 to 120, but its Pressed bit is set in frame
            // 10 alone and its Released bit in frame 121 alone.
            frame = i switch
            {
                10 => frame with { Held = 1UL << (int)Key.W, Pressed = 1UL << (int)Key.W },
                11 => frame with { Pressed = 0 },
                50 => frame with { HeldHorizontal = -0.5f, Stick = new Vector2(0.1f, -0.9f), Marks = 1, PadHeld = 1u << (int)PadButton.A, PadPressed = 1u << (int)PadButton.A },
                51 => frame with { PadPressed = 0 },
                90 => frame with { Pointer = new Vector2(640, 360), Button = PointerButton.Held | PointerButton.Pressed },
                91 => frame with { Button = PointerButton.Released },
                120 => frame with { Covered = true, Focus = FocusChange.Pause, Delta = 0.021f },
                121 => frame with { Focus = FocusChange.None, Released = 1UL << (int)Key.W, Held = 0 },
                122 => frame with { Released = 0 },
                _ => frame,
            };
            tape.Frames.Add(frame);
            // Path points are sparser than frames: one for each frame number divisible by
            // PathEvery, beginning with frame 0.
            if (i % RunTape.PathEvery == 0)
                tape.Path.Add(new PathPoint(i / 60f, new Vector3(i, 3f, -i * 0.5f)));
        }
        return tape;
    }

    [Fact]
    public void A_run_comes_back_from_its_file_as_it_was_written()
    {
        var tape = Tape();
        var read = TapeFile.Read(TapeFile.Write(tape), out string problem);
        Assert.Equal("", problem);
        Assert.NotNull(read);
        Assert.Equal(tape.BuildIndex, read.BuildIndex);
        Assert.Equal(tape.Start, read.Start);
        Assert.Equal(tape.Frames, read.Frames);
        Assert.Equal(tape.Path, read.Path);
        Assert.Equal(tape.Notes, read.Notes);
        Assert.Equal(tape.Bindings, read.Bindings);
    }

    /// <summary>
    /// A row holds a label, a function that spoils a good file, and text the error must contain.
    /// Byte 5 belongs to the version number, so writing 2 there reads as version 2. XOR with 0x5A
    /// changes the byte whatever it was, because the mask is not zero.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refused => new()
    {
        { "another version", b => { b[5] = 2; return b; }, "made by another version of the game (replay version 2; this game plays version 1)" },
        { "cut in half", b => b[..(b.Length / 2)], "cut short" },
        { "last byte lost", b => b[..^1], "cut short" },
        { "a byte changed", b => { b[b.Length / 2] ^= 0x5A; return b; }, "" },
        { "not a replay", _ => "{\"missions\":{}}"u8.ToArray(), "it is not a replay file" },
        { "empty", _ => [], "it is not a replay file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_of_another_version_cut_short_or_damaged_is_refused_with_one_line(string what, Func<byte[], byte[]> spoil, string reason)
    {
        string folder = Directory.CreateTempSubdirectory("reefbite-tape").FullName;
        try
        {
            string path = Path.Combine(folder, "run.rbrun");
            File.WriteAllBytes(path, spoil(TapeFile.Write(Tape())));
            var sink = new MemoryLogSink();
            var log = new Log();
            log.AddSink(sink);

            Assert.Null(TapeFile.Load(path, log));

            string line = Assert.Single(sink.Errors);
            Assert.StartsWith($"replay {path} cannot be played: it ", line);
            Assert.Contains(reason, line);
            // A refused file stays on disk, which has to be checked before the finally block
            // removes the folder.
            Assert.True(File.Exists(path), what);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
