/*
 * Holds ReportJson.ToUtf8Bytes to the exact text of the indented System.Text.Json serializer. One
 * dictionary gathers the kinds of value, both writers get it, and the two texts must match.
 */
using System.Text;
using System.Text.Json;

namespace Quarrytide.Game.Tests.Core;

public class ReportJsonTests
{
    /// <summary>
    /// The values sit on formatting edges: escapes and non-ASCII letters, an exponent, a whole
    /// double, an empty array. The float 0.1f would gain extra digits if widened to double, and the
    /// sorted dictionary is filled as 10, 2 but must be written as 2, 10. A new kind of figure is
    /// compared only once it has an entry here.
    /// </summary>
    private static Dictionary<string, object?> EveryKindOfFigure() => new()
    {
        ["version"] = "1.0.0",
        ["quoted"] = "a \"name\" with <odd> & ünïcode\n",
        ["nothing"] = null,
        ["yes"] = true,
        ["frames"] = 5429L,
        ["errors"] = 0,
        ["speed"] = 159.6,
        ["share"] = 0.94944,
        ["tiny"] = 1e-7,
        ["whole"] = 3.0,
        ["single"] = 0.1f,
        ["errorMessages"] = Array.Empty<string>(),
        ["goldWin"] = new[] { "1.591K", "1.74K" },
        ["cuts"] = new[] { 0, 4 },
        ["levelSpeed"] = new[] { 159.6, 509.7 },
        ["analytics"] = new List<string> { "PLAY_NORMAL_LEVEL_025" },
        ["results"] = new object[] { new Dictionary<string, object?> { ["level"] = 25, ["outcome"] = "won", ["gold"] = null } },
        ["monkeyScreens"] = new Dictionary<string, int> { ["PlayScene"] = 120, ["Shop"] = 3 },
        ["memoryByLevel"] = new SortedDictionary<int, long> { [10] = 123456789L, [2] = 5L },
        ["frameMs"] = new Dictionary<string, double> { ["mean"] = 5.29, ["p99"] = 14.2 },
        ["pair"] = new KeyValuePair<string, int>("a", 1),
    };

    [Fact]
    public void TheReportIsTheSameTextTheSerializerWrites()
    {
        var report = EveryKindOfFigure();

        string ours = Encoding.UTF8.GetString(ReportJson.ToUtf8Bytes(report));

        Assert.Equal(JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }), ours);
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, and the serializer throws ArgumentException by
    /// default.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void ANumberJsonCannotHoldIsRefusedAsTheSerializerRefusesIt(double value) =>
        Assert.Throws<ArgumentException>(() => ReportJson.ToUtf8Bytes(new Dictionary<string, object?> { ["bad"] = value }));
}
