/*
 * Takes the program from its arguments to an exit code: parse, answer the one-shot options, check
 * that a start is possible, lock the data folder, open the log, then hand over to the headless or
 * window run. A failed check returns before the later stages open anything. The session variable
 * is shared by the start callback and the crash paths, so a report can draw on the running game.
 */
using Quarrytide.Desktop;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Data;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Replay;

WindowsConsole.AttachToParent(); // the Windows build is a window program: its text goes to the console it was started from

GameOptions options;
try { options = GameOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"quarrytide: {e.Message}");
    Console.Error.WriteLine(GameOptions.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(GameOptions.Usage); return 0; }
if (options.Version) { Console.WriteLine(BuildInfo.Line); return 0; }
// The exports return ahead of the display check and the lock, so neither a missing display nor a
// running copy stops them.
if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds, Console.Out);
if (options.ExportIcon != null) return GameIcon.Export(options.ExportIcon) ? 0 : 1;
if (options.ExportIcons != null) return IconFiles.ExportAll(options.ExportIcons) ? 0 : 1;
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
// A replay works in memory and touches no data folder, so it needs no lock.
string dataFolder = DataFolder.Resolve(options.DataDir);
// Held until the program returns. For a replay it is null, which the pattern below does not match.
using var folderLock = options.Replay == null ? DataFolderLock.TryTake(dataFolder) : null;
if (folderLock is { HeldElsewhere: true })
{
    string line = $"quarrytide: the game is already running with the data folder {LogText.Escape(dataFolder)}; close that copy first (or give this one another --data-dir)";
    Console.Error.WriteLine(line);
    WindowsConsole.TellIfNoConsole(line);
    return StartChecks.AlreadyRunningExitCode;
}
string stateFolder = StateFolder.Resolve(options.DataDir);
// Declared after the lock, so it is disposed before the lock is.
using var logFile = options.Replay == null ? LogFile.Open(stateFolder) : null;
logFile?.WriteLine($"--- {BuildInfo.Line} started: {LogText.Escape(string.Join(' ', args))}");
JitWarmup.Begin(typeof(Quarrytide.Engine.World).Assembly, typeof(GameOptions).Assembly);

// Null until a run hands over its session; a crash before that is reported with null.
GameSession? session = null;
void Started(GameSession s)
{
    session = s;
    if (logFile != null) s.World.Log.AttachFile(logFile);
}
string Crash(Exception e) => CrashReport.Write(stateFolder, e, session, args, DateTime.UtcNow);
// Covers exceptions on other threads, which the try below cannot catch.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception error) Console.Error.WriteLine(Crash(error));
};

try
{
    // The headless error callback stores its session first because Crash reads the captured
    // variable.
    return options.Headless
        ? HeadlessRun.Run(options, Console.Out, Console.Error, (e, s) => { session = s; Console.Error.WriteLine(Crash(e)); }, Started)
        : DesktopHost.Run(options, stateFolder, Started);
}
catch (ReplayFileException e)
{
    // Exits with 2, as bad arguments do, and writes no crash report.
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
    string line = Crash(e);
    logFile?.WriteLine("[Error] " + line);
    Console.Error.WriteLine(line);
    WindowsConsole.TellIfNoConsole(line);
    return 1;
}
