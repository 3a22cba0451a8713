using System.Diagnostics;

namespace Quarrytide.Engine;

/// <summary>
/// Opens links through an opener program (xdg-open on Linux, open on macOS) started directly, the link its
/// one argument, so no shell ever reads it; on Windows the link goes to the shell's own handler for its
/// scheme (ShellExecute, no command interpreter). Only links <see cref="UrlPolicy"/> allows get that far.
/// The runner starts the process; a missing opener is caught and logged.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public const string DefaultOpener = "xdg-open";
    public const string MacOpener = "/usr/bin/open";
    /// <summary>The opener's name in the log when Windows' shell opens the link.</summary>
    public const string WindowsShell = "the Windows shell";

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

    /// <summary>The opener each system uses for links.</summary>
    public static ProcessUrlOpener ForSystem(HostOs os, Func<ProcessStartInfo, bool> run, DebugLog log) => os switch
    {
        HostOs.Windows => new ProcessUrlOpener(run, log, WindowsShell),
        HostOs.MacOS => new ProcessUrlOpener(run, log, MacOpener),
        _ => new ProcessUrlOpener(run, log),
    };

    /// <summary>How the opener is started for a link: no shell, the link as one argument; on Windows the link itself, shell-executed.</summary>
    public ProcessStartInfo StartInfo(string url)
    {
        if (_opener == WindowsShell) return new ProcessStartInfo(url) { UseShellExecute = true };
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
