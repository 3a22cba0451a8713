using Quarrytide.Desktop;
using Quarrytide.Game;

GameOptions options;
try { options = GameOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"quarrytide: {e.Message}");
    Console.Error.WriteLine(GameOptions.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(GameOptions.Usage); return 0; }
if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds, Console.Out);
JitWarmup.Begin(typeof(GameOptions).Assembly, typeof(Quarrytide.Engine.World).Assembly);

try
{
    return options.Headless ? HeadlessRun.Run(options, Console.Out) : DesktopHost.Run(options);
}
catch (Exception e)
{
    Console.Error.WriteLine($"quarrytide stopped on an error: {e}");
    return 1;
}
