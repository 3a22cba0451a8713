namespace Quarrytide.Engine;

/// <summary>Where no link can leave the machine (headless runs, tests): keeps the links it would have opened.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
