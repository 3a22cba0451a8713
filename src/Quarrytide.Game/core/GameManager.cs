using Quarrytide.Engine;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Core;

/// <summary>What must outlive a single level: gold won, the start-longer reward, colours, key period, vibration.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string VibrateKey = "Vibrate";

    public List<Color> m_ScoreLineColor = new();
    public int m_KeyInGameStep = 3;
    public Material[] mat_Pipes = Array.Empty<Material>();
    public bool m_StartLonger;
    /// <summary>Gold earned by the last finish.</summary>
    public BigNumber m_GoldWin = BigNumber.Zero;
    /// <summary>The gold total just before the latest addition; the win popup counts up from it.</summary>
    public BigNumber m_GoldBeforeWin = BigNumber.Zero;

    protected override void Awake()
    {
        World.TargetFrameRate = 60;
        // keys never carry over from one run of the app to the next
        ProfileManager.SetKeys(0);
        Haptics.Of(World); // made now, not at the first pickup's tap in the middle of a run
    }

    protected override void DeclareEvents(EventSubscriptions events)
    {
        base.DeclareEvents(events);
        events
            .On(GameEvent.ADS_START_LONGER, Event_START_LONGER);
    }

    public void Event_START_LONGER()
    {
        m_StartLonger = true;
        Helper.DebugLog("Start longer = " + (m_StartLonger ? "True" : "False"));
    }

    public int GetVibrateState() => World.Store.GetInt(VibrateKey, 1);
    public void SetVibrateState(int value) => World.Store.SetInt(VibrateKey, value);
    public bool IsVibrateOn => GetVibrateState() == 1;

    /// <summary>A haptic tap: 1 a heavy impact (hose cut), 0 a rigid one (pickup, fire out); nothing else, nothing when off.</summary>
    public void Vibrate(int _type)
    {
        if (GetVibrateState() != 1) return;
        switch (_type)
        {
            case 1: Haptics.Of(World).Play(HapticPreset.HeavyImpact, fallbackToVibration: false, gamepadRumble: false); break;
            case 0: Haptics.Of(World).Play(HapticPreset.RigidImpact, fallbackToVibration: false, gamepadRumble: false); break;
        }
    }

    public void StopAllVibrates() => Haptics.Of(World).StopAll();
}
