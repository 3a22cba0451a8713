namespace Quarrytide.Game.Runner.States;

/// <summary>The runner's phase; airborne phases change where new hose segments are placed.</summary>
public enum EState
{
    IDLE = 0,
    RUN = 1,
    JUMP_UP = 2,
    HANGING = 3,
    JUMP_DOWN = 4,
}
