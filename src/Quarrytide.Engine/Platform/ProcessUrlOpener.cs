using System.Diagnostics;

namespace Quarrytide.Engine;

/// <summary>
/// Opens links through an opener program (xdg-open) started directly, the link its one argument, so no
/// shell ever reads it. The runner starts the process; a missing opener is caught and logged.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public const string DefaultOpener = "xdg-open";

    private readonly Func<ProcessStartInfo, bool> _run;
    private readonly DebugLog _log;
    private readonly string _opener;

    /// <param name="run">Starts the process; returns whether one started.</param>
    public ProcessUrlOpener(Func<ProcessStartInfo, bool> run, DebugLog log, string opener = DefaultOpener)
    {
        _run = run;
        _log = log;
        _opener = opener;
    }

    /// <summary>How the opener is started for a link: no shell, the link as one argument.</summary>
    public ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo(_opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log.Warning("UrlOpener: refused a link of another kind: " + LogText.Escape(url));
            return false;
        }
        try
        {
            if (_run(StartInfo(url))) return true;
            _log.Info("UrlOpener: " + _opener + " did not start for " + url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning("UrlOpener: no " + _opener + " to open " + url + " (" + e.Message + ")");
        }
        return false;
    }
}
