using Quarrytide.Engine;
using Quarrytide.Game.Data;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Replay;

namespace Quarrytide.Game;

/// <summary>
/// The game as either host starts it: the world made from the options, the debug log's echo, the first
/// scene and the input of each step (the host's devices, then the built-in player when asked for, or a
/// replay instead of both). Every window run and every --record run keeps its input for a replay.
/// A host makes the session, adds its own services, calls <see cref="Begin"/> and drives <see cref="Loop"/>.
/// </summary>
public sealed class GameSession
{
    private ReplayDeterminism? _determinism;

    private GameSession(GameOptions options, World world)
    {
        Options = options;
        World = world;
        Loop = new FrameLoop(world);
        Autoplay = options.Autoplay ? new Autoplayer() : null;
        Monkey = options.Monkey is int seed ? new Monkey(seed) : null;
    }

    public GameOptions Options { get; }
    public World World { get; }
    public FrameLoop Loop { get; }
    public Autoplayer? Autoplay { get; }
    /// <summary>Random input (--monkey); it takes over from the built-in player.</summary>
    public Monkey? Monkey { get; }
    /// <summary>The input kept so far, when this run is recorded.</summary>
    public ReplayRecorder? Recorder { get; private set; }
    /// <summary>The replay played, when this run is one.</summary>
    public ReplayPlayer? Replay { get; private set; }
    /// <summary>The level tally of a window run that writes a report (a headless run keeps its own).</summary>
    public LevelTally? Tally { get; private set; }

    /// <summary>Makes the session; a replay that cannot be played throws <see cref="ReplayFileException"/>.</summary>
    public static GameSession Create(GameOptions options, TextWriter? devEcho)
    {
        GameSession session;
        bool echo = options.Dev && devEcho != null; // asked for on this command line, even when a replay's options differ
        if (options.Replay != null)
        {
            var doc = ReplayFile.Load(options.Replay, World.DefaultAppVersion);
            doc.ApplyTo(options);
            session = new GameSession(options, GameSetup.CreateReplayWorld(options, doc.MakeStore()));
            session.Replay = new ReplayPlayer(doc);
            doc.ApplyControls(session.World);
            session._determinism = new ReplayDeterminism(session.World, doc.StartUtc);
            // --record with --replay writes the part played again (all of it, or as far as --frames goes)
            if (options.Record != null) session.Recorder = new ReplayRecorder(doc.CopyHeader());
        }
        else
        {
            session = new GameSession(options, GameSetup.CreateWorld(options));
            if (options.Record != null || !options.Headless)
            {
                var start = DateTime.UtcNow;
                session.Recorder = new ReplayRecorder(ReplayDocument.FromStart(options, session.World, start));
                session._determinism = new ReplayDeterminism(session.World, start);
            }
        }
        if (options.Frames is long frames) session.Loop.StopAtFrame = frames;
        session.World.SetService(session); // the pause menu saves the replay through it
        if (echo) session.World.Log.AttachEcho(devEcho!);
        return session;
    }

    /// <summary>
    /// Loads the first scene (a broken table throws <see cref="GameDataException"/>) and wires each step's
    /// input. The devices are told whether they own the pointer: the built-in player or the monkey takes it.
    /// A replay writes the input alone; the devices then only steer the window.
    /// </summary>
    public void Begin(Action<World, bool>? devices = null)
    {
        GameSetup.LoadFirstScene(World);
        if (!Options.Headless && Options.Report != null)
        {
            var tally = new LevelTally(World);
            Tally = tally;
            Loop.AfterFrame = tally.Observe;
        }
        Action<World>? player = Monkey != null ? Monkey.Write : Autoplay != null ? Autoplay.Write : null;
        bool devicesOwnPointer = player == null;
        // made once: the loop must not allocate per step
        Action<World>? fromDevices = devices == null ? null : w => devices(w, devicesOwnPointer);
        Action<World>? input = player == null ? fromDevices
            : fromDevices == null ? player
            : w => { fromDevices(w); player(w); };
        if (Replay is { } replay) input = replay.Write;
        if (Options.FailAtFrame is long failAt) input = FailingAt(failAt, input);
        var determinism = _determinism;
        var recorder = Recorder;
        Loop.WriteInput = determinism == null ? input
            : w => { determinism.JoinAnalyticsReadiness(); input?.Invoke(w); recorder?.Record(w.Input); };
    }

    private Action<World> FailingAt(long frame, Action<World>? input) => w =>
    {
        if (Loop.Frames + 1 >= frame) throw new InvalidOperationException($"a planned failure at frame {frame} (--fail-at-frame)");
        input?.Invoke(w);
    };

    /// <summary>Writes the replay of the run so far (the pause menu's save); throws what writing the file throws.</summary>
    public void SaveRecording(string path) => Recorder?.Save(path);

    /// <summary>At the end of a run: writes the --record file, or says why not (false); the run's other results still follow.</summary>
    public bool SaveRecordingAtEnd(TextWriter errors)
    {
        if (Options.Record is not { } path) return true;
        try
        {
            SaveRecording(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"quarrytide: replay not saved to {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            return false;
        }
    }
}
