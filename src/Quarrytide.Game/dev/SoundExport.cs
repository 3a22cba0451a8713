/*
 * Synthesizes the shared clips, writes each to a folder as a WAV file and reports to the given
 * writer, returning 0 or 1 as a process-style result.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Sounds;

namespace Quarrytide.Game.Dev;

/// <summary>Writes every synthesized clip as a 16-bit WAV file named after its field, for checking by ear or tool.</summary>
public static class SoundExport
{
    public static int Run(string folder, TextWriter output)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var clips = SoundClips.Shared;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            clips.MakeAll();
            // Read before the first write, so the reported time leaves out the disk.
            var made = watch.Elapsed;
            foreach (var clip in clips.All)
            {
                string path = Path.Combine(folder, clip.Name + ".wav");
                File.WriteAllBytes(path, WavEncoder.Encode16(clip));
                output.WriteLine($"{path}  {clip.LengthSeconds:0.00} s");
            }
            output.WriteLine($"{clips.All.Count} clips, made in {made.TotalMilliseconds:0} ms");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors end up here; others reach the caller. Files written
            // before the failure stay in the folder.
            output.WriteLine($"quarrytide: cannot write sounds to '{folder}': {e.Message}");
            return 1;
        }
    }
}
