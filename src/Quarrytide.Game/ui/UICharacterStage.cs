using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The shop's preview stage in front of the camera: a backdrop and a pedestal around the preview
/// figure, shown while the shop is open. The figure itself comes from <see cref="MiniCharacter"/>.
/// </summary>
public sealed class UICharacterStage : Behaviour
{
    public MiniCharacter? m_MiniCharacter;
    /// <summary>The backdrop and pedestal, hidden while the shop is closed.</summary>
    public GameObject? g_Set;
    /// <summary>Kept level with the ground whichever way the camera is turned.</summary>
    public Transform? tf_Pedestal;
    /// <summary>The start screen's camera the stage was made for: its field of view and its rig's turn.</summary>
    public float m_ViewFieldOfView = 60f;
    public System.Numerics.Vector3 m_ViewEuler;

    public static UICharacterStage? Find(World world) => world.FindObjectOfType<UICharacterStage>();

    public void Show(bool shown)
    {
        g_Set?.SetActive(shown);
        if (shown)
        {
            if (tf_Pedestal != null) tf_Pedestal.Rotation = System.Numerics.Quaternion.Identity;
            return;
        }
        if (m_MiniCharacter != null && m_MiniCharacter.g_Char != null)
        {
            GameObject.Destroy(m_MiniCharacter.g_Char);
            m_MiniCharacter.g_Char = null;
        }
    }
}
