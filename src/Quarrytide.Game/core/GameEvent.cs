/*
 * Keys the event buses look handlers up by; EventManager, EventManager1 and EventManager2 hold
 * separate tables, so a handler hears an id only when it is announced with the payload types it
 * was added for.
 */
namespace Quarrytide.Game.Core;

/// <summary>Identifiers of everything announced on the event bus.</summary>
public enum GameEvent
{
    CUT_PIPE = 0,
    SET_PIPE_BONE_CHILD = 1,
    LOAD_MAP = 2,
    END_GAME = 3,
    WATER = 4,
    LOAD_CHAR_OUTFIT = 5,
    UPDATE_OUTFIT = 6,
    CHAR_DESTROY = 7,
    GAME_START = 8,
    TEST_POS = 9,
    DESTROY_SCORE_LINE = 10,
    UPDATE_GOLD = 11,
    POPUP_BONUS_REWARD_UPDATE = 12,
    POPUP_WIN_BUTTON_APPEAR = 13,
    CHANGE_PIPE_COLOR = 14,
    DISABLE_ALL_KEYS = 15,
    RANDOM_ENABLE_ALL_KEYS = 16,
    ADS_CHARACTER_LOGIC = 17,
    ADS_GOLD_1_LOGIC = 18,
    ADS_GOLD_1_ANIM = 19,
    ADS_3KEYS_1_LOGIC = 20,
    ADS_3KEYS_1_ANIM = 21,
    ADS_GOLD_2_ANIM = 22,
    ADS_START_LONGER = 23,
    ADS_OUTFIT_PROGRESS_ANIM = 24,
}
