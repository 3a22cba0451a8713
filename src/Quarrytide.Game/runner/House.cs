using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>A burning house beside the score line reached; its fires go out in array order.</summary>
public class House : Behaviour
{
    public GameObject[] g_Waters = Array.Empty<GameObject>();
    public bool m_Start;
    public float m_Time;
    public float m_TimeMax = 0.5f;

    protected override void OnEnable()
    {
        m_Time = 0;
        m_TimeMax = 0.5f;
    }
}
