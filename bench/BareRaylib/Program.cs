using System.Globalization;
using BareRaylib;
using Bench.Shared;
using Raylib_cs;

// Usage: BareRaylib <recording.json> [frames] [screenshot.png]
// Draws the recorded frame of the game's window again and again, the way a hand-written Raylib program would, and
// prints one JSON line with the frame times (see FrameClock). With a PNG path the last
// picture is saved there, to compare it with the game's.
if (args.Length is < 1 or > 3)
{
    Console.Error.WriteLine("usage: BareRaylib <recording.json> [frames] [screenshot.png]");
    return 2;
}
var recording = Recording.Read(args[0]);
var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
const int WarmUpFrames = 60;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(recording.Width, recording.Height, "Bare Raylib reference");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("No window: run under xvfb-run or with a display.");
    return 1;
}
Raylib.SetTargetFPS(0);
var clock = new FrameClock();
using (var scene = new BareScene(recording))
{
    for (var frame = 0; frame < WarmUpFrames + frames && !Raylib.WindowShouldClose(); frame++)
    {
        clock.Start();
        scene.Draw();
        if (frame >= WarmUpFrames) clock.Stop();
    }
    if (args.Length > 2)
    {
        var picture = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(picture, args[2]);
        Raylib.UnloadImage(picture);
    }
}
Raylib.CloseWindow();
Console.Out.WriteLine(clock.ToJson());
return 0;
