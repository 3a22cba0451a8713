/*
 * Runs the headless host in a temporary folder with something wrong on disk, then checks the exit
 * code, the printed text and the JSON report. A torn settings file is survived and reported, while
 * a report that cannot be written ends in the failing exit code.
 */
using System.Text.Json;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Core;

public class HeadlessRunReliabilityTests
{
    [Fact]
    public void DevShowsWhatTheStoreFoundAtStartAndTheReportNamesTheErrors()
    {
        using var dir = new TempFolder();
        // The broken JSON has to be in place before the run, since the store reads it at the
        // start.
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{ torn");
        string report = Path.Combine(dir.Path, "report.json");
        var output = new StringWriter();
        var options = GameOptions.Parse(new[] { "--headless", "--dev", "--frames", "30", "--data-dir", dir.Path, "--report", report });

        Assert.Equal(0, HeadlessRun.Run(options, output));

        Assert.Contains("[Error] settings file", output.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var messages = doc.RootElement.GetProperty("errorMessages");
        Assert.Equal(doc.RootElement.GetProperty("errors").GetInt32(), messages.GetArrayLength());
        Assert.Contains("kept aside", messages[0].GetString());
    }

    [Fact]
    public void AReportThatCannotBeWrittenAtTheEndIsOneLineAndAFailingExit()
    {
        using var dir = new TempFolder();
        var errors = new StringWriter();
        // The report path uses settings.json, the store's own file name, as a folder.
        var options = new GameOptions { Headless = true, Frames = 5, DataDir = dir.Path, Report = Path.Combine(dir.Path, "settings.json", "r.json") };
        Assert.Equal(HeadlessRun.ReportFailedExitCode, HeadlessRun.Run(options, TextWriter.Null, errors));
        Assert.StartsWith("quarrytide: the report could not be written", errors.ToString());
    }
}
