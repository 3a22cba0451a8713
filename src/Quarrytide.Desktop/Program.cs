using Quarrytide.Desktop;
using Quarrytide.Game;
using Quarrytide.Game.Data;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Replay;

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
if (options.ExportIcon != null) return GameIcon.Export(options.ExportIcon) ? 0 : 1;
if (StartChecks.Problem(options) is string unusable)
{
    Console.Error.WriteLine($"quarrytide: {unusable}");
    return StartChecks.UnusablePathExitCode;
}
if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
{
    Console.Error.WriteLine($"quarrytide: {noDisplay}");
    return DisplayCheck.NoDisplayExitCode;
}
JitWarmup.Begin(typeof(GameOptions).Assembly, typeof(Quarrytide.Engine.World).Assembly);

try
{
    return options.Headless ? HeadlessRun.Run(options, Console.Out) : DesktopHost.Run(options);
}
catch (ReplayFileException e)
{
    Console.Error.WriteLine($"quarrytide: {e.Message}");
    return 2;
}
catch (GameDataException e)
{
    Console.Error.WriteLine($"quarrytide: {e.Message}");
    return HeadlessRun.BadDataExitCode;
}
catch (Exception e)
{
    Console.Error.WriteLine($"quarrytide stopped on an error: {e}");
    return 1;
}
