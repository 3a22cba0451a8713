using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>Tags, pool keys, animation triggers and settings keys shared by the level objects.</summary>
public static class ConfigKeys
{
    public static readonly string m_Pipe1 = "Pipe1";
    public static readonly string m_Pipe0 = "Pipe0";
    public static readonly string m_ScoreLine = "Score";
    public static readonly string m_GoldEffect1 = "GoldEffect";

    public static readonly int m_Idle = AnimationIds.FromName("Idle");
    public static readonly int m_Run = AnimationIds.FromName("Run");
    public static readonly int m_Hang = AnimationIds.FromName("Hang");
    public static readonly int m_JumpDown = AnimationIds.FromName("JumpDown");
    public static readonly int m_Win = AnimationIds.FromName("Win");

    public static readonly string m_PipeCollect = "PipeCollect";
    public static readonly string m_PathAction = "PathAction";
    public static readonly string m_Ending = "Ending";
    public static readonly string m_KeyInGame = "KeyInGame";
    /// <summary>The play scene's object the level is built under.</summary>
    public const string m_Map = "Map";

    public static readonly string rateUs = "rateUs";
}
