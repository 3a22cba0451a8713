using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// The game as either host starts it: the world made from the options, the debug log's echo, the first
/// scene and the input of each step (the host's devices, then the built-in player when asked for).
/// A host makes the session, adds its own services, calls <see cref="Begin"/> and drives <see cref="Loop"/>.
/// </summary>
public sealed class GameSession
{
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

    public static GameSession Create(GameOptions options, TextWriter? devEcho)
    {
        var session = new GameSession(options, GameSetup.CreateWorld(options));
        if (options.Dev && devEcho != null) session.World.Log.AttachEcho(devEcho);
        return session;
    }

    /// <summary>
    /// Loads the first scene (a broken table throws <see cref="GameDataException"/>) and wires each step's
    /// input. The devices are told whether they own the pointer: the built-in player or the monkey takes it.
    /// </summary>
    public void Begin(Action<World, bool>? devices = null)
    {
        GameSetup.LoadFirstScene(World);
        Action<World>? player = Monkey != null ? Monkey.Write : Autoplay != null ? Autoplay.Write : null;
        bool devicesOwnPointer = player == null;
        // made once: the loop must not allocate per step
        Action<World>? fromDevices = devices == null ? null : w => devices(w, devicesOwnPointer);
        Loop.WriteInput = player == null ? fromDevices
            : fromDevices == null ? player
            : w => { fromDevices(w); player(w); };
    }
}
