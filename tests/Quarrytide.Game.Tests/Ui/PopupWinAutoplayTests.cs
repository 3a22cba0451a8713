using System.Text.Json;
using Quarrytide.Engine;

namespace Quarrytide.Game.Tests.Ui;

public class PopupWinAutoplayTests
{
    [Fact]
    public void TheBuiltInPlayerClaimsTheWinAndTheNextLevelLoads()
    {
        var ui = UiGame.Start();
        var player = new Autoplayer();
        ui.Game.Host.BeforeStep = player.Write;
        ui.Game.RunUntil("the win popup opens", () => GUIManager.Instance?.TopOpenPopup() is PopupWin, 90);
        var win = (PopupWin)GUIManager.Instance!.TopOpenPopup()!;
        ui.Game.RunUntil("the level is passed", () => ProfileManager.GetLevel() == 2, 5);
        ui.Game.RunUntil("level 2 stands ready", () => !win.IsAlive() && GUIManager.Instance is { IsLoading: false }, 10);
        Assert.Equal("Level 2", ui.Hud.txt_Level!.Value);
    }

    [Fact]
    public void AHeadlessAutoplayRunPlaysThreeLevelsInARow()
    {
        using var folder = new TempFolder();
        string report = Path.Combine(folder.Path, "report.json");
        var options = new GameOptions { Headless = true, Autoplay = true, Levels = 3, Report = report, DataDir = folder.Path };

        Assert.Equal(0, HeadlessRun.Run(options, TextWriter.Null));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(3, r.GetProperty("levelsWon").GetInt32());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        Assert.Equal(3, r.GetProperty("goldWin").GetArrayLength());
        Assert.Equal(3, r.GetProperty("level").GetInt32());
        var events = r.GetProperty("analytics").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(new[] { "WIN_NORMAL_LEVEL_001", "WIN_NORMAL_LEVEL_002" }, events.Where(e => e!.StartsWith("WIN_")));
    }
}
