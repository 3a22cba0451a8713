using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The shop's preview stage in front of the camera: a backdrop and a pedestal around the preview
/// figure, shown while the shop is open. The figure itself comes from <see cref="MiniCharacter"/>.
/// It hangs on the camera, but the picture is drawn from the framed view (the final shot turns and zooms
/// it), so while shown it follows that view: placed and scaled about the eye as the camera would see it.
/// </summary>
[ExecutionOrder(10001)] // after the camera has moved
public sealed class UICharacterStage : Behaviour
{
    public MiniCharacter? m_MiniCharacter;
    /// <summary>The backdrop and pedestal, hidden while the shop is closed.</summary>
    public GameObject? g_Set;
    /// <summary>Kept level with the ground whichever way the camera is turned.</summary>
    public Transform? tf_Pedestal;
    /// <summary>The start screen's camera the stage was made for: its field of view and its rig's turn.</summary>
    public float m_ViewFieldOfView = 60f;
    public Vector3 m_ViewEuler;
    /// <summary>Where the stage hangs in the camera's frame.</summary>
    public Vector3 m_LocalPosition;

    public static UICharacterStage? Find(World world) => world.FindObjectOfType<UICharacterStage>();

    public void Show(bool shown)
    {
        g_Set?.SetActive(shown);
        if (shown)
        {
            Hang();
            if (tf_Pedestal != null) tf_Pedestal.Rotation = Quaternion.Identity;
            return;
        }
        Hang();
        if (m_MiniCharacter != null && m_MiniCharacter.g_Char != null)
        {
            GameObject.Destroy(m_MiniCharacter.g_Char);
            m_MiniCharacter.g_Char = null;
        }
    }

    /// <summary>Turns the pedestal and the figure as the start screen's view sees them, in this stage's frame,
    /// whichever way the camera faces now.</summary>
    public void PoseAsInTheShop()
    {
        var frame = Transform.Rotation * Quaternion.Inverse(Mathx.Euler(m_ViewEuler));
        if (tf_Pedestal != null) tf_Pedestal.Rotation = frame;
        if (m_MiniCharacter?.g_Char is { } figure) figure.Transform.Rotation = frame * Mathx.Euler(MiniCharacter.FigureEuler);
    }

    public bool IsShown => g_Set != null && g_Set.ActiveSelf;

    protected override void LateUpdate()
    {
        if (IsShown) FollowDrawnView();
    }

    /// <summary>Back on the camera as the template placed it.</summary>
    private void Hang()
    {
        Transform.LocalPosition = m_LocalPosition;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Moves the stage by the turn and shift the framing gives the view, and scales it about the eye
    /// by the change of field of view, so the drawn picture shows it as the camera's own view would.</summary>
    public void FollowDrawnView()
    {
        Hang();
        var camera = Transform.Parent?.GameObject.GetComponent<FollowCamera>();
        if (camera == null || camera.Framing == null) return;
        var eye = camera.Transform.Position;
        var own = Mathx.LookRotation(camera.Transform.Forward, camera.Transform.Up);
        var drawn = camera.View();
        var look = drawn.Target - drawn.Position;
        if (look.LengthSquared() < 1e-8f) return;
        var turn = Mathx.LookRotation(look, drawn.Up) * Quaternion.Inverse(own);
        float zoom = Slope(drawn.FieldOfView) / Slope(camera.FieldOfView);
        if (!float.IsFinite(zoom) || zoom <= 0f) return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Transform.Position = drawn.Position + Vector3.Transform(position - eye, turn) * zoom;
        Transform.Rotation = turn * rotation;
        Transform.LocalScale = new Vector3(zoom);
    }

    private static float Slope(float fieldOfViewDegrees) => MathF.Tan(fieldOfViewDegrees * Mathx.Deg2Rad * 0.5f);
}
