using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Ui;

/// <summary>
/// At the house the water already flows, but no fire goes out until the aim joystick is held: a pulsing
/// hand on the knob and "HOLD" say so until the first fire is out (in place of the joystick's "Aim").
/// </summary>
public sealed class SprayHint : Behaviour
{
    public const float PulseHz = 1.4f;
    /// <summary>The hand and the word, scaled by the pulse.</summary>
    public Transform? tf_Hand;
    public Transform? tf_Word;
    /// <summary>The joystick's own "Aim", hidden while the cue stands in for it.</summary>
    public GameObject? g_AimWord;

    private float _age;
    private bool _shown = true, _applied;

    public bool IsShown => _shown;

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(Wanted());
    }

    protected override void Update()
    {
        Apply(Wanted());
        if (!_shown) return;
        _age += Time.UnscaledDeltaTime;
        float beat = 0.5f + 0.5f * MathF.Sin(_age * PulseHz * MathF.Tau);
        if (tf_Hand != null) tf_Hand.LocalScale = new Vector3(1.15f - 0.25f * beat);
        if (tf_Word != null) tf_Word.LocalScale = new Vector3(0.92f + 0.16f * beat);
    }

    /// <summary>The runner stands at the house, spraying, and every fire still burns.</summary>
    public static bool Wanted()
    {
        var house = InGameObjectsManager.Instance.m_House;
        return house.IsAlive() && house!.m_Start && house.NoFireOut();
    }

    private void Apply(bool shown)
    {
        if (_applied && shown == _shown) return;
        _applied = true;
        _shown = shown;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(shown);
        g_AimWord?.SetActive(!shown);
    }
}
