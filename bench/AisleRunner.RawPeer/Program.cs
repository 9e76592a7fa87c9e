// Peers of the game's frame, drawn with raw Raylib-cs in a 540 × 960 window, uncapped; each prints
// the median of its frames (BeginDrawing to after EndDrawing) as "median=X ms".
//   shapes CUBES LABELS FRAMES   cubes drawn one by one and labels in raylib's own font, over a floor
//   merged TRIANGLES FRAMES      that many triangles merged into one mesh uploaded once, one draw a frame
//   clear FRAMES                 a frame that only clears and presents
// --fps N anywhere caps the frames at N a second, as the game's window does (to compare CPU use).
using AisleRunner.RawPeer;
using Raylib_cs;

int fps = 0;
int at = Array.IndexOf(args, "--fps");
if (at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out fps)) args = [.. args[..at], .. args[(at + 2)..]];
string mode = args.Length > 0 ? args[0] : "";
int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out int v) ? v : fallback;
IPeerScene? scene = mode switch
{
    "shapes" => new ShapesScene(Arg(1, 350), Arg(2, 18)),
    "merged" => new MergedScene(Arg(1, 5600)),
    "clear" => new ClearScene(),
    _ => null,
};
if (scene is null)
{
    Console.Error.WriteLine("usage: shapes CUBES LABELS FRAMES | merged TRIANGLES FRAMES | clear FRAMES");
    return 2;
}
int frames = Arg(mode == "shapes" ? 3 : mode == "merged" ? 2 : 1, 900);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "peer");
Raylib.SetTargetFPS(fps);
scene.Load();
var times = new double[frames];
for (int f = 0; f < frames; f++)
{
    long start = System.Diagnostics.Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    scene.Draw(f);
    Raylib.EndDrawing();
    times[f] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
scene.Unload();
Raylib.CloseWindow();
Array.Sort(times);
Console.WriteLine(FormattableString.Invariant($"{mode}: frames={frames} median={times[frames / 2]:F3} ms"));
return 0;
