/*
 * Turns a recorded run into one compressed block of bytes and back, and puts that block on disk or
 * takes it off. Save builds the bytes with Write and hands them over for writing; Load fetches
 * bytes and passes them to Read, logging the reason when either step fails. The format has no
 * field names or tags, so Write and Read, and each Write/Read helper pair, must handle the same
 * fields in the same order and widths. Frames are stored as differences, so both sides walk them
 * from the first with the previous frame at hand. The class keeps no state between calls.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Replays;

/// <summary>
/// A run's file: "RBRUN", a version number and the length of what follows, then the run compressed with a checksum
/// (a file cut short anywhere, even in the checksum, no longer has its length). A frame stores only what
/// changed since the frame before (two bytes of flags, then the changed fields), so a minute of steady play is a few
/// kilobytes. Reading refuses, with a reason in a few words, a file of another version, one that is cut short or
/// damaged, and counts no run could hold.
/// </summary>
public static class TapeFile
{
    /// <summary>The version this game writes and reads.</summary>
    public const ushort Version = 1;

    /// <summary>The largest replay file read.</summary>
    public const int SizeLimit = 16 * 1024 * 1024;

    private static readonly byte[] Magic = "RBRUN"u8.ToArray();
    /// <summary>The most frames a run's file holds: a day's at 60 a second.</summary>
    public const int MaxFrames = 60 * 86_400;

    // notes of a few words or a list of times
    private const int MaxNotes = 64;
    /// <summary>
    /// Counted in characters of the decoded string, not bytes; Note applies it to binding actions
    /// as well as to note keys and values.
    /// </summary>
    private const int MaxNoteLength = 4096;
    /// <summary>
    /// Closes the compressed body. Read expects exactly this value after the last path point, so a
    /// reader that has drifted out of step with the writer is noticed here.
    /// </summary>
    private const uint EndMark = 0x454E4421;

    /// <summary>
    /// Tells which field groups follow a frame's flags. The bit values are part of the file format,
    /// so renumbering one would make tapes already written read wrongly; the last two need more
    /// than eight bits, hence the ushort.
    /// </summary>
    [Flags]
    private enum Changed : ushort
    {
        Delta = 1, Held = 2, Edges = 4, Axes = 8, Pointer = 16, Stick = 32, Platform = 64, Marks = 128, Pad = 256, PadEdges = 512,
    }

    /// <summary>Reads a replay file; a file that cannot be played is refused with one error line and null.</summary>
    public static RunTape? Load(string path, Log log)
    {
        // SizeLimit goes to the reader, so the same bound that Save checks before writing applies
        // to loading.
        var read = SafeFileReader.Read(path, SizeLimit);
        string problem = read.Outcome == FileReadOutcome.Missing ? "there is no such file" : read.Problem;
        // Read runs only when the bytes were fetched, and then overwrites problem with its own
        // reason; otherwise the reason chosen above stands for the log line.
        if (read.Outcome == FileReadOutcome.Read && Read(read.Bytes, out problem) is { } tape)
            return tape;
        log.Error($"replay {path} cannot be played: {problem}");
        return null;
    }

    /// <summary>Writes a replay file whole (never a part of one, never one too large to read back); a failure is one error line and false.</summary>
    public static bool Save(string path, RunTape tape, Log log)
    {
        byte[] bytes = Write(tape);
        if (bytes.Length > SizeLimit)
        {
            // never a file that could not be read back
            log.Error($"replay {path} is not written: its {bytes.Length} bytes are more than a replay file may hold ({SizeLimit})");
            return false;
        }
        try
        {
            // A false result is not an exception: it is logged below as another copy holding the
            // file, and control then falls through to the final return false.
            if (SafeFileWriter.TryWrite(path, bytes))
                return true;
            log.Error($"replay {path} is not written: another copy of the game is writing it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"replay {path} could not be written: {e.Message}");
        }
        return false;
    }

    /// <summary>The file's bytes for a run.</summary>
    public static byte[] Write(RunTape tape)
    {
        var body = new MemoryStream();
        // Both streams must be closed before body is measured: disposing the writer and then the
        // zip flushes the last compressed bytes and the checksum. leaveOpen keeps body usable
        // after that.
        using (var zip = new GZipStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            w.Write(tape.BuildIndex);
            WriteStart(w, tape.Start);
            w.Write(tape.Bindings.Count);
            foreach (var (action, binding) in tape.Bindings)
            {
                w.Write(action);
                w.Write((byte)binding.Key);
                w.Write((byte)binding.OtherKey);
                w.Write((byte)binding.Pad);
            }
            w.Write(tape.Notes.Count);
            foreach (var (key, value) in tape.Notes)
            {
                w.Write(key);
                w.Write(value);
            }
            w.Write(tape.Frames.Count);
            // The first frame is compared with an all-default one, so its non-default fields are
            // all written. Read has to start from the same default.
            InputFrame before = default;
            foreach (var frame in tape.Frames)
            {
                WriteFrame(w, before, frame);
                before = frame;
            }
            w.Write(tape.Path.Count);
            foreach (var point in tape.Path)
            {
                w.Write(point.Time);
                WriteVector(w, point.Position);
            }
            w.Write(EndMark);
        }
        var file = new MemoryStream();
        file.Write(Magic);
        file.Write(BitConverter.GetBytes(Version));
        // Counts the compressed body alone, without the 11 bytes of header (5 of magic, 2 of
        // version, 4 of length): a body of 100 bytes makes a file of 111.
        file.Write(BitConverter.GetBytes((int)body.Length));
        body.WriteTo(file);
        return file.ToArray();
    }

    /// <summary>Reads a run from a file's bytes; null with <paramref name="problem"/> saying why when it cannot be played.</summary>
    public static RunTape? Read(byte[] bytes, out string problem)
    {
        problem = "";
        // Asking for two bytes beyond the magic makes the version below readable. The version is
        // checked before the length, so a tape from another version is reported as that and not as
        // cut short.
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            problem = "it is not a replay file";
            return null;
        }
        ushort version = BitConverter.ToUInt16(bytes, Magic.Length);
        if (version != Version)
        {
            problem = $"it was made by another version of the game (replay version {version}; this game plays version {Version})";
            return null;
        }
        int header = Magic.Length + 2 + 4;
        if (bytes.Length < header || BitConverter.ToInt32(bytes, Magic.Length + 2) != bytes.Length - header)
        {
            problem = "it is cut short (or has bytes after its end)";
            return null;
        }
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes, header, bytes.Length - header), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            // Initialisers and arguments are evaluated from left to right, so their order in the
            // text here and below is the order in which fields leave the stream; swapping two
            // would misread the file.
            var tape = new RunTape { BuildIndex = r.ReadInt32(), Start = ReadStart(r) };
            int bindings = Count(r, MaxNotes, "bindings");
            for (int i = 0; i < bindings; i++)
                tape.Bindings.Add((Note(r), new Binding((Key)r.ReadByte(), (Key)r.ReadByte(), (PadButton)r.ReadByte())));
            int notes = Count(r, MaxNotes, "notes");
            // The indexer reads the key first and then the value; a key that occurs twice keeps
            // its last value instead of throwing.
            for (int i = 0; i < notes; i++)
                tape.Notes[Note(r)] = Note(r);
            int frames = Count(r, MaxFrames, "frames");
            InputFrame before = default;
            for (int i = 0; i < frames; i++)
            {
                // The rebuilt frame becomes the base for the next one, so frames cannot be read
                // out of order or skipped.
                before = ReadFrame(r, before);
                tape.Frames.Add(before);
            }
            // One point per PathEvery frames, the first at frame 0, so the longest run allows
            // 5,184,000 / 4 + 1 = 1,296,001.
            int points = Count(r, MaxFrames / RunTape.PathEvery + 1, "path points");
            for (int i = 0; i < points; i++)
                tape.Path.Add(new PathPoint(r.ReadSingle(), ReadVector(r)));
            // ReadByte gives -1 only at the end of the decompressed data, so anything left after
            // the mark is refused too.
            if (r.ReadUInt32() != EndMark || zip.ReadByte() != -1)
                throw new InvalidDataException("it does not end where its run does");
            return tape;
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is itself an IOException, so this catch has to come before the
            // broader one to keep its own wording.
            problem = "it is cut short";
        }
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException)
        {
            // The messages thrown by the helpers below end up in these brackets, as in "it is
            // damaged (it claims 70 notes)", so they are worded to read on from there.
            problem = $"it is damaged ({e.Message})";
        }
        return null;
    }

    private static void WriteStart(BinaryWriter w, RunStart s)
    {
        var c = s.Clock;
        w.Write(c.Accumulator); w.Write(c.LevelLoadedAt); w.Write(c.TimeScale); w.Write(c.FrameElapsed);
        w.Write(c.FixedElapsed); w.Write(c.UnscaledElapsed); w.Write(c.FrameCount);
        w.Write(s.Seed);
        w.Write(s.Draws);
        w.Write(s.ScreenSize.X); w.Write(s.ScreenSize.Y);
        w.Write(s.SourceHorizontal); w.Write(s.SourceVertical);
        w.Write(s.ArrowsTakenByUi); w.Write(s.Paused);
    }

    /// <summary>
    /// Takes the fields in the order WriteStart puts them.
    /// </summary>
    private static RunStart ReadStart(BinaryReader r)
    {
        var clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadSingle(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt64());
        // A time scale of 0 passes; negative and non-finite ones do not.
        if (!double.IsFinite(clock.FrameElapsed) || !float.IsFinite(clock.TimeScale) || clock.TimeScale < 0f)
            throw new InvalidDataException("its clock is not a clock");
        int seed = r.ReadInt32();
        long draws = r.ReadInt64();
        // a run replays its draws from the seed: more than a day's frames of them is no run's
        if (draws is < 0 or > MaxFrames * 64L)
            throw new InvalidDataException($"it claims {draws} random numbers drawn");
        return new RunStart(clock, seed, draws, new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(), r.ReadBoolean());
    }

    /// <summary>
    /// Writes the flags, then only the groups they name, in the order ReadFrame tests them. A frame
    /// equal to the one before, with no key or button edges, costs two bytes; one where only Delta
    /// and Held changed has flags 3 and takes 2 + 4 + 8 = 14.
    /// </summary>
    private static void WriteFrame(BinaryWriter w, in InputFrame before, in InputFrame frame)
    {
        var changed = (Changed)0;
        if (frame.Delta != before.Delta) changed |= Changed.Delta;
        if (frame.Held != before.Held) changed |= Changed.Held;
        // Edges are compared with zero, not with the frame before, because ReadFrame clears them
        // each time: the same key pressed in two successive frames must be written twice.
        if (frame.Pressed != 0 || frame.Released != 0) changed |= Changed.Edges;
        if (frame.HeldHorizontal != before.HeldHorizontal || frame.HeldVertical != before.HeldVertical) changed |= Changed.Axes;
        if (frame.Pointer != before.Pointer || frame.Button != before.Button) changed |= Changed.Pointer;
        if (frame.Stick != before.Stick) changed |= Changed.Stick;
        if (frame.Covered != before.Covered || frame.Focus != before.Focus) changed |= Changed.Platform;
        if (frame.Marks != before.Marks) changed |= Changed.Marks;
        if (frame.PadHeld != before.PadHeld) changed |= Changed.Pad;
        if (frame.PadPressed != 0 || frame.PadReleased != 0) changed |= Changed.PadEdges;
        w.Write((ushort)changed);
        if ((changed & Changed.Delta) != 0) w.Write(frame.Delta);
        if ((changed & Changed.Held) != 0) w.Write(frame.Held);
        if ((changed & Changed.Edges) != 0) { w.Write(frame.Pressed); w.Write(frame.Released); }
        if ((changed & Changed.Axes) != 0) { w.Write(frame.HeldHorizontal); w.Write(frame.HeldVertical); }
        if ((changed & Changed.Pointer) != 0) { w.Write(frame.Pointer.X); w.Write(frame.Pointer.Y); w.Write((byte)frame.Button); }
        if ((changed & Changed.Stick) != 0) { w.Write(frame.Stick.X); w.Write(frame.Stick.Y); }
        // Bit 0 is Covered and the bits above it are Focus: covered with a Pause (2) gives 1 | 4 =
        // 5.
        if ((changed & Changed.Platform) != 0) w.Write((byte)((frame.Covered ? 1 : 0) | ((int)frame.Focus << 1)));
        if ((changed & Changed.Marks) != 0) w.Write(frame.Marks);
        if ((changed & Changed.Pad) != 0) w.Write(frame.PadHeld);
        if ((changed & Changed.PadEdges) != 0) { w.Write(frame.PadPressed); w.Write(frame.PadReleased); }
    }

    private static InputFrame ReadFrame(BinaryReader r, InputFrame before)
    {
        var changed = (Changed)r.ReadUInt16();
        // Fields without a flag carry over from the frame before, but edges last one frame and
        // drop to zero unless this frame brings its own.
        var frame = before with { Pressed = 0, Released = 0, PadPressed = 0, PadReleased = 0 };
        if ((changed & Changed.Delta) != 0) frame = frame with { Delta = Finite(r.ReadSingle()) };
        if ((changed & Changed.Held) != 0) frame = frame with { Held = r.ReadUInt64() };
        if ((changed & Changed.Edges) != 0) frame = frame with { Pressed = r.ReadUInt64(), Released = r.ReadUInt64() };
        if ((changed & Changed.Axes) != 0) frame = frame with { HeldHorizontal = Finite(r.ReadSingle()), HeldVertical = Finite(r.ReadSingle()) };
        // The mask keeps the three bits PointerButton defines, so a stored 11 is read as 3, Held
        // and Pressed.
        if ((changed & Changed.Pointer) != 0) frame = frame with { Pointer = new Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle())), Button = (PointerButton)(r.ReadByte() & 7) };
        if ((changed & Changed.Stick) != 0) frame = frame with { Stick = new Vector2(Finite(r.ReadSingle()), Finite(r.ReadSingle())) };
        if ((changed & Changed.Platform) != 0)
        {
            byte platform = r.ReadByte();
            // Undoes the packing in WriteFrame: 5 >> 1 is 2, Pause, and the low bit says covered.
            // A byte of 6 or more gives a focus above Pause and is refused.
            int focus = platform >> 1;
            if (focus > (int)FocusChange.Pause)
                throw new InvalidDataException("a frame holds a focus change no game makes");
            frame = frame with { Covered = (platform & 1) != 0, Focus = (FocusChange)focus };
        }
        if ((changed & Changed.Marks) != 0) frame = frame with { Marks = r.ReadByte() };
        if ((changed & Changed.Pad) != 0) frame = frame with { PadHeld = r.ReadUInt32() };
        if ((changed & Changed.PadEdges) != 0) frame = frame with { PadPressed = r.ReadUInt32(), PadReleased = r.ReadUInt32() };
        return frame;
    }

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X); w.Write(v.Y); w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(Finite(r.ReadSingle()), Finite(r.ReadSingle()), Finite(r.ReadSingle()));

    /// <summary>
    /// Passes a finite value through and throws on NaN or an infinity, which Read turns into a
    /// "damaged" reason.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("it holds a number that is not finite");

    /// <summary>
    /// Reads a list's length and refuses a negative one or one above most before the caller starts
    /// its loop; exactly most is allowed, and 0 gives an empty list.
    /// </summary>
    private static int Count(BinaryReader r, int most, string what)
    {
        int count = r.ReadInt32();
        return count is >= 0 && count <= most ? count : throw new InvalidDataException($"it claims {count} {what}");
    }

    private static string Note(BinaryReader r)
    {
        string text = r.ReadString();
        return text.Length <= MaxNoteLength ? text : throw new InvalidDataException("a note is longer than any the game writes");
    }
}
