namespace Quarrytide.Engine;

/// <summary>Finds the world's link opener, putting a recording one in place when the host gave none.</summary>
public static class UrlOpeners
{
    public static IUrlOpener Of(World world)
    {
        var opener = world.GetService<IUrlOpener>();
        if (opener != null) return opener;
        var recording = new RecordingUrlOpener();
        world.SetService<IUrlOpener>(recording);
        return recording;
    }
}
