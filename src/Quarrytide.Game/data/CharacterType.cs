namespace Quarrytide.Game.Data;

/// <summary>Outfit ids; id n is also entry n − 1 of every per-outfit template or picture array.</summary>
public enum CharacterType
{
    FIREFIGHTER = 1,
    FIREFIGHTER1 = 2,
    FIREFIGHTER2 = 3,
    FIREFIGHTER3 = 4,
    FLASH = 5,
    SANTA = 6,
    TELEVISIONMAN = 7,
    WIZARD = 8,
    WORKER = 9,
    ASTRONAUS = 10,
    BATBOY = 11,
    BEAR = 12,
    BLUEBOY = 13,
    BUSINESSMAN = 14,
    CLOWN = 15,
    COWBOY = 16,
    GREEENBOY = 17,
    MOHAWKBOY = 18,
    STREETBOY = 19,
    SUPERBOY = 20,
    VIKING = 21,
}
