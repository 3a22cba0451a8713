using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>A saw on a track piece: a blade, the part that travels between two end points, and its timing.</summary>
public class Enemy : InGameObject
{
    public Transform tf_SawModel = null!;
    public Transform tf_Saw = null!;
    public Transform tf_Start = null!;
    public Transform tf_End = null!;
    /// <summary>Seconds of the move towards the far end.</summary>
    public float m_MoveDownSpd = 1f;
    /// <summary>Seconds of the move back.</summary>
    public float m_MoveUpSpd = 1f;
    /// <summary>Extra pause per cycle, seconds.</summary>
    public float m_ActionWaiting;
    protected float m_ActionTime;
    protected float m_ActionTimeMax;
    /// <summary>Seconds before the first cycle.</summary>
    public float m_StartDelayTimeMax;
    protected float m_StartDelayTime;
}
