namespace Quarrytide.Game.Data;

/// <summary>Position of each table's text asset in <see cref="GameData.m_DataText"/>.</summary>
public enum GameDataType
{
    DATA_CHAR = 0,
    LEVEL_CONfIG = 1,
    BONUS_REWARD = 2,
    LEVEL_EASY_CONFIG = 3,
}
