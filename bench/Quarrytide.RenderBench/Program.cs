using System.Diagnostics;
using System.Globalization;
using Quarrytide.Desktop;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.RenderBench;
using Raylib_cs;

// Frame time of our renderer, and beside it a bare Raylib loop drawing the same (culled) shapes, in one window.
//   xvfb-run -a -s "-screen 0 540x960x24" dotnet run -c Release --project bench/Quarrytide.RenderBench -- [--frames N] [--hose N] [--effects off]
//   --effects off leaves out the finish's jet, fires and fireworks: the level the independent floor draws
//   --level N draws the game's own level N instead, in mid-run on its runway with the hose given
//   --real on (with --level) times the frame the game really draws there: a game step, the scene and the HUD
// Prints wall ms per frame and the process's CPU ms per frame (every thread, the software GL's included).
int frames = 600, hose = 300;
int? level = null;
bool effects = true, real = false;
string? shot = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--hose") hose = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--shot") shot = args[i + 1];
    else if (args[i] == "--effects") effects = args[i + 1] != "off";
    else if (args[i] == "--level") level = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--real") real = args[i + 1] != "off";
}
if (real && level == null) { Console.Error.WriteLine("--real needs --level"); return 2; }

NativeAllocator.Pin();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "Quarrytide render bench");
var gpu = new GpuResources(FontFiles.FindBold());
var renderer = new SceneRenderer(gpu);

World world;
HeadlessHost? stepper = null;
UiRenderer? ui = null;
if (level is int played)
{
    var runner = new Quarrytide.Bench.RunnerScene(played, hose, keepTrack: true,
        configure: w => UiSystem.Of(w).LayoutForDrawing = real);
    world = runner.Host.World;
    if (real)
    {
        // the --dev row that set the level is no part of what a player sees
        world.FindObject("DebugButtons")?.SetActive(false);
        runner.Host.Step();
        stepper = runner.Host;
        ui = new UiRenderer();
        ui.Load();
    }
}
else
{
    world = GameSetup.CreateTestWorld(1);
    world.Scenes.Register(BenchScene.Name, BenchScene.Layout(hose, effects));
    world.Scenes.LoadScene(BenchScene.Name);
    new HeadlessHost(world).Step(2);
}
renderer.List.Build(world);
var bare = new BareLoop(gpu, renderer.List);

const int block = 50;
var ours = new List<double>(frames);
var floor = new List<double>(frames);
double oursCpu = 0, floorCpu = 0;
long allocated = 0;
var clock = new Stopwatch();
for (int warm = 0; warm < 60; warm++) { Frame(true); Frame(false); }
if (shot != null)
{
    // A picture of our frame, to compare looks.
    Raylib.BeginDrawing();
    renderer.Draw(world, Letterbox.Current());
    ui?.Draw(world);
    Screenshots.Save(shot);
    Raylib.EndDrawing();
}
while (ours.Count < frames)
{
    double cpu = ProcessCpuMs();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < block; i++) ours.Add(Frame(true));
    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    oursCpu += ProcessCpuMs() - cpu;
    cpu = ProcessCpuMs();
    for (int i = 0; i < block; i++) floor.Add(Frame(false));
    floorCpu += ProcessCpuMs() - cpu;
}

var (instanced, plain) = renderer.LastCalls;
Console.WriteLine($"scene: {renderer.List.MeshCount} shapes ({renderer.LastShapes} in view), {renderer.List.LabelCount} labels, {renderer.List.Particles.Length} particles and shadows, hose {hose}; draw calls: {instanced} instanced + {plain} plain");
Report(real ? "ours (step, scene and HUD)" : "ours", ours, oursCpu);
Report("bare loop, same culled shapes (not the floor)", floor, floorCpu);
Console.WriteLine($"ours over the bare loop (mean): {Stats(ours).Mean / Stats(floor).Mean:F2}; managed bytes per frame: {allocated / (double)ours.Count:F1}");

ui?.Dispose();
gpu.Dispose();
Raylib.CloseWindow();
return 0;

double Frame(bool useOurs)
{
    clock.Restart();
    if (useOurs && stepper != null) stepper.Step(); // the game moves on, as in play
    if (useOurs) ui?.RenderPending(); // as the game does before each frame's drawing
    Raylib.BeginDrawing();
    if (useOurs)
    {
        renderer.Draw(world, Letterbox.Current());
        ui?.Draw(world);
    }
    else bare.Draw();
    Raylib.EndDrawing();
    return clock.Elapsed.TotalMilliseconds;
}

static (double Mean, double P99, double Max) Stats(List<double> ms)
{
    var sorted = ms.ToArray();
    Array.Sort(sorted);
    return (sorted.Average(), sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.99) - 1)], sorted[^1]);
}

static void Report(string name, List<double> ms, double cpuMs)
{
    var (mean, p99, max) = Stats(ms);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: mean {mean:F2} ms, p99 {p99:F2} ms, max {max:F2} ms, {1000 / mean:F0} fps over {ms.Count} frames, process cpu {cpuMs / ms.Count:F2} ms per frame"));
}

// every thread of the process, the software rasteriser's included
static double ProcessCpuMs() => Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
