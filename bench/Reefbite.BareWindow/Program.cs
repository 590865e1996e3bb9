using Raylib_cs;

// The start-up benchmark's yardstick: the least a Raylib-cs program does to show a frame. It opens a window, draws
// one frame, then appends a line to the file it was given (the game says the same in its log) and closes.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Reefbite.BareWindow READY-FILE");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
File.AppendAllText(args[0], "first frame drawn\n");
Raylib.CloseWindow();
return 0;
