using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Runner;

/// <summary>A hose pickup lying on the track: it spins until the runner touches it and gives its hose colour.</summary>
public class PipeCollect : InGameObject
{
    public const float SpinDegreesPerSecond = 450f;

    public Collider col_Owner = null!;
    /// <summary>Index into the game settings' hose materials.</summary>
    public int m_MatNo;

    protected override void OnEnable()
    {
        if (col_Owner.IsAlive()) col_Owner.Enabled = true;
        base.OnEnable();
    }

    // the step's turn, made again only when the step's length changes (every step is the same length in play)
    private float _spinAngle = float.NaN;
    private Quaternion _spin;

    protected override void Update()
    {
        float angle = SpinDegreesPerSecond * Time.DeltaTime * Mathx.Deg2Rad;
        if (angle != _spinAngle)
        {
            _spinAngle = angle;
            _spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }
        var t = Transform;
        t.LocalRotation *= _spin;
    }

    /// <summary>Taken by the runner: it cannot be taken again and goes (it is not pooled).</summary>
    public void SetupCollected()
    {
        if (col_Owner.IsAlive()) col_Owner.Enabled = false;
        GameObject.Destroy(GameObject);
    }
}
