using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>The runner. Only what the level builder and the templates need so far; the movement, states
/// and trigger handling join it with the runner.</summary>
public class Character : InGameObject
{
    /// <summary>Outfit id, 1..21 (the outfit enumeration's value).</summary>
    public int m_CharacterType;
    public CharacterController cc_Owner = null!;
    public Transform tf_PipeHolder = null!;
    public PathAction? m_PathAction;
    public bool m_ReachEnding;
    public bool m_LastAction;
    public bool m_RotatePipe;
    public bool m_OnAir;
    public bool m_Dead;

    public override void StartListenToEvents()
    {
        base.StartListenToEvents();
        EventManager.AddListener(GameEvent.LOAD_MAP, DestroyChar);
    }

    public override void StopListenToEvents()
    {
        base.StopListenToEvents();
        EventManager.RemoveListener(GameEvent.LOAD_MAP, DestroyChar);
    }

    /// <summary>A new level is being built: the runner of the last one goes.</summary>
    public void DestroyChar() => GameObject.Destroy(GameObject);
}
