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
    }

    public GameOptions Options { get; }
    public World World { get; }
    public FrameLoop Loop { get; }
    public Autoplayer? Autoplay { get; }

    public static GameSession Create(GameOptions options, TextWriter? devEcho)
    {
        var session = new GameSession(options, GameSetup.CreateWorld(options));
        if (options.Dev && devEcho != null) session.World.Log.Echo = devEcho;
        return session;
    }

    /// <summary>
    /// Loads the first scene (a broken table throws <see cref="GameDataException"/>) and wires each step's
    /// input. The devices are told whether they own the pointer: the built-in player takes it when it plays.
    /// </summary>
    public void Begin(Action<World, bool>? devices = null)
    {
        GameSetup.LoadFirstScene(World);
        var player = Autoplay;
        bool devicesOwnPointer = player == null;
        // made once: the loop must not allocate per step
        Action<World>? fromDevices = devices == null ? null : w => devices(w, devicesOwnPointer);
        Loop.WriteInput = player == null ? fromDevices
            : fromDevices == null ? player.Write
            : w => { fromDevices(w); player.Write(w); };
    }
}
