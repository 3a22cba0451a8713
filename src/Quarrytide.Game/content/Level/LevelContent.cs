using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Level;
namespace Quarrytide.Game.Content.Level;

/// <summary>Editor values of the template registry and the level builder.</summary>
public static class LevelContent
{
    /// <summary>Random pieces (levels above 10) come from these template numbers, counted from 1: all but the warm-up.</summary>
    public const int RandomPrefabMin = 2;
    public static int RandomPrefabMax => LevelCatalogue.Pieces.Length;

    public static void Apply(PrefabManager pm)
    {
        pm.m_PathCellPrefabs = LevelCatalogue.Pieces;
        pm.g_Ending = LevelTemplates.Ending;
        pm.g_PathCell_0 = LevelTemplates.PathCell0;
        pm.g_PathCell_00 = LevelTemplates.PathCell00;
        pm.m_TruckPrefabs = new[] { LevelTemplates.Truck };
        pm.m_CharPrefabs = LevelTemplates.Characters;
        pm.m_MiniCharPrefabs = LevelTemplates.MiniCharacters;
        pm.g_Houses = LevelTemplates.Houses;
        pm.g_PlaneHouse = LevelTemplates.PlaneHouse;
        pm.g_FireWork = LevelTemplates.Firework;
        pm.m_PipePrefabs = new[] { LevelTemplates.Pipe0, LevelTemplates.Pipe1 };
        pm.m_ScoreLinePrefabs = new[] { LevelTemplates.ScoreLine };
        pm.m_GoldEffectPrefabs = new[] { PopupWinCoin.GoldEffect };
    }

    public static void Apply(InGameObjectsManager builder)
    {
        builder.m_Play10Lelevel = true;
        builder.m_MapMinConfig = 3;
        builder.m_MapMaxConfig = 5;
        builder.m_MapPrefabMinConfig = RandomPrefabMin;
        builder.m_MapPrefabMaxConfig = RandomPrefabMax;
        // Only the counts matter for levels 1 to 10; their pieces come from the easy-level table.
        builder.m_LevelConfigs = Enumerable.Range(1, 10).Select(_ => new LevelMapConfig(3, 4, 1, RandomPrefabMax)).ToList();
    }
}
