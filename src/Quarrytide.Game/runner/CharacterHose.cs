using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner.States;

namespace Quarrytide.Game.Runner;

/// <summary>Growing the hose, the start-longer bonus and the gold the hose is worth at the finish.</summary>
public partial class Character
{
    public const int StartLongerSegments = 12;
    public static readonly Vector3 FirstSegmentRest = new(270f, 180f, 0f);
    public static readonly Vector3 FirstSegmentScale = new(0.8f);
    public static readonly Vector3 SecondSegmentScale = new(0.25f, 0.31875f, 0.25f);
    public const float SecondSegmentRise = 1.1f, LaterSegmentRise = -0.5f;
    /// <summary>Local height of a segment added while the runner is off the ground.</summary>
    public const float AirborneSegmentY = 0.8899996f;
    public static readonly Vector3 SegmentEuler = new(0f, 0f, 90f);

    /// <summary>Appends one segment to the end of the hose.</summary>
    public void AddPipe()
    {
        var chain = m_HoseChain;
        if (chain == null)
        {
            Helper.DebugLog($"Runner '{Name}' has no hose chain");
            return;
        }
        var prefabs = PrefabManager.Instance;
        int s = chain.bones.Count;
        var go = prefabs.SpawnPipePool(s == 0 ? ConfigKeys.m_Pipe0 : ConfigKeys.m_Pipe1, Vector3.Zero);
        var pipe = go?.GetComponent<Pipe>();
        if (pipe == null || pipe.m_HoseBone == null)
        {
            Helper.DebugLog($"Hose segment '{go?.Name}' has no Pipe with a HoseBone");
            if (go != null) prefabs.DespawnPool(go);
            return;
        }
        var t = go!.Transform;
        pipe.m_HoseBone.SetParentChain(InGameObjectsManager.Instance.m_Char?.m_HoseChain ?? chain);
        if (s == 0)
        {
            t.SetParent(tf_PipeHolder, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = Vector3.Zero;
            pipe.m_HoseBone.localRotation = Mathx.Euler(FirstSegmentRest);
            t.LocalScale = FirstSegmentScale;
            pipe.Setup();
        }
        else
        {
            var last = chain.bones[s - 1].Transform;
            float rise;
            if (s == 1)
            {
                t.SetParent(tf_PipeHolder, false);
                t.LocalScale = SecondSegmentScale;
                rise = SecondSegmentRise;
            }
            else
            {
                t.SetParent(last, false);
                t.LocalScale = Vector3.One;
                rise = LaterSegmentRise;
            }
            bool airborne = m_EState is EState.JUMP_UP or EState.HANGING or EState.JUMP_DOWN;
            float y = airborne ? AirborneSegmentY : last.Position.Y + rise;
            t.LocalPosition = new Vector3(0, y, 0);
            t.LocalEulerAngles = SegmentEuler;
            pipe.Setup();
        }
        Links.ShowHoseLength(chain.bones.Count - 1);
        EventManager.CallEvent(GameEvent.TEST_POS);
    }

    /// <summary>The rewarded start: twelve more segments at once.</summary>
    public void Event_START_LONGER()
    {
        for (int i = 0; i < StartLongerSegments; i++) AddPipe();
    }

    /// <summary>Stores the gold the hose is worth at the current level in the game settings.</summary>
    public void SetGameManagerGoldWin() =>
        GameManager.Instance.m_GoldWin = GoldWin(ProfileManager.GetLevel(), SegmentCount, GameData.Instance.GetLevelConfig());

    /// <summary>(minimum gold of the level's row + 1 + 0.5 per level past the first) times the hose length (at least 1).
    /// The first row in key order whose top level is not below the level decides; else the last row.</summary>
    public static BigNumber GoldWin(int level, int segments, IReadOnlyDictionary<int, LevelConfig> table)
    {
        int k = segments - 1;
        if (k == 0) k = 1;
        float f = 1f + 0.5f * (level - 1);
        var gold = BigNumber.Zero;
        for (int key = 1; key <= table.Count; key++)
        {
            if (!table.TryGetValue(key, out var row))
            {
                Helper.DebugLog($"Level gold table has no row {key}");
                continue;
            }
            var sum = row.m_MinGold + new BigNumber(f, 0);
            gold = new BigNumber(sum.v * k, sum.m).Normalize();
            if (row.CheckInRange(level)) break;
        }
        return gold;
    }
}
