using Quarrytide.Engine;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// Opens the sound device after the window and gives the world its audio backend: Raylib when a
/// device opens, otherwise the silent recording one, said once in the log. Closed before the window.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly RaylibAudioBackend? _raylib;
    private bool _closed;

    private DesktopAudio(IAudioBackend backend, RaylibAudioBackend? raylib)
    {
        Backend = backend;
        _raylib = raylib;
    }

    public IAudioBackend Backend { get; }

    /// <param name="logPlays">Write an "audio: play ..." line for every request (--dev).</param>
    public static DesktopAudio Open(World world, bool logPlays)
    {
        // the device search's own complaints (ALSA's, Raylib's warning) stay out of the console: one line below says it
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibAudioBackend? raylib = null;
        IAudioBackend backend;
        if (Raylib.IsAudioDeviceReady())
        {
            backend = raylib = new RaylibAudioBackend(world.Log);
            world.Log.Info("audio: raylib backend");
        }
        else
        {
            backend = new NullAudioBackend();
            world.Log.Info("audio: no sound device could be opened; the game runs silent (null backend)");
            Console.Error.WriteLine("quarrytide: no sound device could be opened; the game runs silent");
        }
        if (logPlays) backend = new LoggingAudioBackend(backend, world.Log);
        world.SetService(backend);
        return new DesktopAudio(backend, raylib);
    }

    public void Update() => Backend.Update();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _raylib?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
