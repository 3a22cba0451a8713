namespace Quarrytide.Engine;

/// <summary>Finds the world's audio backend, putting a silent recording one in place when the host gave none.</summary>
public static class AudioBackends
{
    public static IAudioBackend Of(World world)
    {
        var backend = world.GetService<IAudioBackend>();
        if (backend != null) return backend;
        var silent = new NullAudioBackend();
        world.SetService<IAudioBackend>(silent);
        return silent;
    }
}
