/*
 * Holds the fixed colours and key step of the game settings, which Apply converts and writes into
 * a GameManager, replacing its former values.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Content;

/// <summary>Editor values of the game settings object: score-line colours, hose colours, key period.</summary>
public static class GameSettingsContent
{
    public static readonly string[] ScoreLineColors =
        { "#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#5E35B1", "#D81B60" };

    /// <summary>
    /// The order matches the hose colour numbers used in LevelCatalogue, 0 red to 5 orange, so keep
    /// the two in step.
    /// </summary>
    public static readonly (string Name, string Color)[] PipeColors =
    {
        ("PipeRed", "#E8483B"), ("PipeBlue", "#2F80ED"), ("PipeGreen", "#27AE60"),
        ("PipeYellow", "#C99A10"), ("PipePurple", "#9B51E0"), ("PipeOrange", "#E8711A"),
    };

    public const int KeyInGameStep = 3;

    public static void Apply(GameManager gm)
    {
        gm.m_ScoreLineColor = ScoreLineColors.Select(Color.FromHex).ToList();
        gm.mat_Pipes = PipeColors.Select(p => new Material(p.Name, Color.FromHex(p.Color))).ToArray();
        gm.m_KeyInGameStep = KeyInGameStep;
    }
}
