using System.Globalization;

namespace Quarrytide.Game;

/// <summary>The command line, parsed. Unknown flags and bad values are reported, never guessed.</summary>
public sealed class GameOptions
{
    public bool Headless { get; set; }
    public long? Frames { get; set; }
    public int? Levels { get; set; }
    public bool Autoplay { get; set; }
    public int Seed { get; set; } = 12345;
    public string? DataDir { get; set; }
    public string? Report { get; set; }
    /// <summary>Write the run's replay (seed, version, starting store, every step's input) here at the end.</summary>
    public string? Record { get; set; }
    /// <summary>Play this replay back instead of the devices or the built-in player.</summary>
    public string? Replay { get; set; }
    public string? Screenshot { get; set; }
    public long ScreenshotFrame { get; set; } = 120;
    public bool Dev { get; set; }
    public int? Level { get; set; }
    public double AdFill { get; set; } = 1.0;
    public string? ExportSounds { get; set; }
    /// <summary>Write the window's icon as a PNG and exit (the Linux package's launcher icon).</summary>
    public string? ExportIcon { get; set; }
    /// <summary>Write every icon file the packages use (hicolor PNGs, .ico, .icns) into this folder and exit.</summary>
    public string? ExportIcons { get; set; }
    public bool UiShowcase { get; set; }
    public bool SoundCheck { get; set; }
    public bool Help { get; set; }
    /// <summary>Dev: an error escapes the frame at this frame, to see what a crash leaves behind.</summary>
    public long? FailAtFrame { get; set; }
    /// <summary>Print the version and the system, then exit.</summary>
    public bool Version { get; set; }
    /// <summary>Dev: open the figure showcase instead of the game.</summary>
    public bool Showcase { get; set; }
    /// <summary>Dev: open the outfit shop on the start screen, browsing this outfit (0: the worn one).</summary>
    public int? Shop { get; set; }
    /// <summary>Dev: open the bonus chest at start with three keys, opening this many cells.</summary>
    public int? Chest { get; set; }
    /// <summary>Dev: open the outfit reward popup on the start screen.</summary>
    public bool OutfitReward { get; set; }
    /// <summary>Dev: open the rate popup on the start screen.</summary>
    public bool Rate { get; set; }
    /// <summary>Random input from this seed (presses, drags, key holds), with spells of the built-in player.</summary>
    public int? Monkey { get; set; }
    /// <summary>Window: cap on drawn frames a second (0: none); unset, the display's rate.</summary>
    public int? Fps { get; set; }
    /// <summary>Window: one line per drawn frame (frame, wall ms, steps, hose segments) to this file.</summary>
    public string? FrameLog { get; set; }

    public const string Usage = """
        quarrytide                       play in a window
          --headless                     no window, no audio device; same game
          --frames N | --levels N        stop after N frames / N finished levels
          --autoplay                     a built-in player plays
          --seed N                       reproducible randomness
          --data-dir DIR                 where the settings store lives
          --report FILE                  JSON summary of the run when it ends
          --record FILE                  write a replay of the run when it ends
          --replay FILE                  play a replay back (headless or in a window)
          --screenshot FILE              (window mode) save a picture of frame N
          --screenshot-frame N
          --dev                          show the debug buttons of the HUD, echo the debug log
          --level N                      (with --dev) start at level N
          --ad-fill P                    share of rewarded-video loads that succeed, 0..1
          --export-sounds DIR            write every synthesized clip as a WAV file and exit
          --export-icon FILE             write the game's icon as a PNG and exit
          --export-icons DIR             write the packages' icons (hicolor PNGs, .ico, .icns) and exit
          --ui-showcase                  (development) open a demo screen of the UI parts
          --sound-check                  play the theme and every effect in turn (with --dev: logged)
          --showcase                     (dev) show every figure on a strip of track
          --shop N                       (dev) open the outfit shop at start, showing outfit N (0: worn)
          --chest N                      (dev) open the bonus chest at start and open N of its cells
          --outfit-reward                (dev) open the outfit reward popup at start
          --rate                         (dev) open the rate popup at start
          --monkey SEED                  random presses, drags and key holds through the game's input
          --fps N                        (window mode) draw at most N frames a second; 0: no cap
          --frame-log FILE               (window mode) write each frame's wall ms, steps and hose length
          --fail-at-frame N              (dev) stop on a planned error at frame N: shows the crash report
          --version                      print the version and the system, then exit
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message fit for the user.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            // out of range is as bad as not a number: a cast would wrap it silently
            long Int(long min, long max = int.MaxValue) => long.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
                ? v : throw new ArgumentException($"{a} needs a whole number from {min} to {max}");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = Int(0, long.MaxValue); break;
                case "--levels": o.Levels = (int)Int(1); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--seed": o.Seed = (int)Int(int.MinValue); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--report": o.Report = Next(); break;
                case "--record": o.Record = Next(); break;
                case "--replay": o.Replay = Next(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--screenshot-frame": o.ScreenshotFrame = Int(1, long.MaxValue); break;
                case "--dev": o.Dev = true; break;
                case "--level": o.Level = (int)Int(1); break;
                case "--ad-fill":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) || p < 0 || p > 1)
                        throw new ArgumentException("--ad-fill needs a number from 0 to 1");
                    o.AdFill = p;
                    break;
                case "--export-sounds": o.ExportSounds = Next(); break;
                case "--export-icon": o.ExportIcon = Next(); break;
                case "--export-icons": o.ExportIcons = Next(); break;
                case "--ui-showcase": o.UiShowcase = true; break;
                case "--sound-check": o.SoundCheck = true; break;
                case "--showcase": o.Showcase = true; break;
                case "--shop": o.Shop = (int)Int(0); break;
                case "--chest": o.Chest = (int)Int(0); break;
                case "--outfit-reward": o.OutfitReward = true; break;
                case "--rate": o.Rate = true; break;
                case "--monkey": o.Monkey = (int)Int(int.MinValue); break;
                case "--fps": o.Fps = (int)Int(0); break;
                case "--frame-log": o.FrameLog = Next(); break;
                case "-h": case "--help": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--fail-at-frame": o.FailAtFrame = Int(1, long.MaxValue); break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        if (o.Level != null && !o.Dev) throw new ArgumentException("--level needs --dev");
        return o;
    }
}
