/*
 * Starts a game on replaced table texts. The order matters: the fixture starts without its first
 * scene, the overrides go into TextAssets, and only then does LoadFirstScene read the tables.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Data;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Data;

/// <summary>Starts the game with some of the table assets replaced by given texts.</summary>
internal static class GameDataTestWorld
{
    /// <summary>
    /// These paths lack the "assets/" prefix that GameDataException.Asset carries.
    /// </summary>
    public const string Outfits = "data/characters.json";
    public const string LevelGold = "data/level_gold.json";
    public const string Chest = "data/bonus_reward.json";
    public const string EasyLevels = "data/level_easy.json";

    public static GameFixture StartWith(params (string Path, string Text)[] assets)
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        var textAssets = fixture.World.GetService<TextAssets>()!;
        foreach (var (path, text) in assets) textAssets.Override(path, text);
        GameSetup.LoadFirstScene(fixture.World);
        return fixture;
    }

    /// <summary>
    /// Assert.Throws accepts exactly GameDataException, not a derived type, and hands it back for
    /// inspection.
    /// </summary>
    public static GameDataException StartFails(string path, string text)
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        fixture.World.GetService<TextAssets>()!.Override(path, text);
        return Assert.Throws<GameDataException>(() => GameSetup.LoadFirstScene(fixture.World));
    }
}
