using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Level;

/// <summary>
/// Lays out the level for the player's level each time the play scene is loaded (pieces, key, finish, score
/// lines, closing pieces, truck) and starts the run when the truck button is pressed.
/// </summary>
[ExecutionOrder(-92)]
public sealed class InGameObjectsManager : Singleton<InGameObjectsManager>
{
    public static readonly Vector3 TruckStopPosition = new(0f, 0f, -54.2f);
    public static readonly Vector3 TruckGonePosition = new(-25f, 0f, -54.2f);
    public const float TruckMoveSeconds = 1f;
    public const float EndingBack = 21f;
    public static readonly Vector3 EndingEuler = new(-90f, 0f, 0f);
    public const float EndingLengthPerColliderY = 10f;
    public const int ScoreLineCount = 7;
    public const float FirstScoreLineOffset = 9f;
    public const float ScoreLineSpacing = 14f;
    public const float ClosingPieceBack = 5f;

    public Character? m_Char;
    public GameObject? g_Truck;
    public float m_MapLength;
    public House? m_House;
    public int m_MapMinConfig = 3, m_MapMaxConfig = 5;
    public int m_MapPrefabMinConfig = 1, m_MapPrefabMaxConfig = 1;
    private int m_MapMin, m_MapMax, m_MapPrefabMin, m_MapPrefabMax;
    public List<LevelMapConfig> m_LevelConfigs = new();
    public GameObject? g_Ending;
    public List<GameObject> g_GoldEffects = new();
    public List<GameObject> g_ScoreLines = new();
    public bool m_Play10Lelevel = true;
    public int level;
    public int m_MapNo;

    /// <summary>Where the builder reads the level, tables, HUD and camera; replaced when those managers exist.</summary>
    public ILevelLinks m_Links = new LevelLinks();
    /// <summary>Template positions of the pieces laid by the last build, in order (for tools and reports).</summary>
    public readonly List<int> m_LaidPieces = new();
    private GameObject? m_LastPiece;
    private readonly List<Enemy> _saws = new();
    /// <summary>A saw this close before the finish would still reach the hose as it crosses.</summary>
    public const float SawPastFinishMargin = 1f;

    public (int Min, int Max) CurrentCountRange => (m_MapMin, m_MapMax);
    public (int Min, int Max) CurrentTemplateRange => (m_MapPrefabMin, m_MapPrefabMax);

    protected override void OnEnable()
    {
        base.OnEnable();
        DespawnGoldEffectPool();
        DespawnScoreLines();
    }

    public void LoadMap()
    {
        m_MapNo = 0;
        EventManager.CallEvent(GameEvent.LOAD_MAP);
        // The last runner is gone; until the truck brings the next one there is none, so the next
        // runner's first segment joins its own hose and not the one of the runner before.
        m_Char = null;
        m_Links.HideWind();
        Score.m_Score = 0;
        m_MapLength = 0;
        m_LaidPieces.Clear();
        m_LastPiece = null;
        level = m_Links.GetLevel();

        ChooseRanges();
        int count = Rng.Range(m_MapMin, m_MapMax + 1);
        var prefabs = PrefabManager.Instance;
        var map = m_Links.GetMap();

        if (level <= 10)
        {
            if (m_Links.TryGetEasyLevel(level, out var row))
            {
                int i = 0;
                for (int e = 0; e < 4; e++)
                {
                    if (row[e] < 0) continue;
                    LayPiece(prefabs, map, i++, row[e]);
                }
            }
            else Helper.DebugLog("No easy level row for level " + level);
        }
        else
        {
            for (int i = 0; i < count; i++) LayPiece(prefabs, map, i, Rng.Range(m_MapPrefabMin - 1, m_MapPrefabMax));
        }

        LayRunOutAfterRide(prefabs, map);

        EventManager.CallEvent(GameEvent.DISABLE_ALL_KEYS);
        if (level == 1 || (GameManager.Instance.m_KeyInGameStep > 0 && level % GameManager.Instance.m_KeyInGameStep == 1))
            EventManager1<int>.CallEvent(GameEvent.RANDOM_ENABLE_ALL_KEYS, Rng.Range(0, m_MapNo + 1));

        LayFinish(prefabs);
        ParkSawsPastFinish(map);
        LayClosing(prefabs, map, prefabs.SpawnPathCell0(m_MapLength - ClosingPieceBack));
        LayClosing(prefabs, map, prefabs.SpawnPathCell0(m_MapLength - ClosingPieceBack));
        LayClosing(prefabs, map, prefabs.SpawnPathCell00(m_MapLength - ClosingPieceBack));

        g_Truck = prefabs.SpawnTruck(0);
        m_Links.SetFollowTarget(g_Truck.IsAlive() ? g_Truck!.Transform : null);
        m_Links.LogPlayLevel(level);
    }

    /// <summary>The most segments a run of the level just built can add: one per pickup and per carrier, and the rewarded start's.</summary>
    public int SegmentsAddable() =>
        Character.StartLongerSegments + World.FindObjectsOfType<PipeCollect>().Count + World.FindObjectsOfType<PathAction>().Count;

    private void ChooseRanges()
    {
        if (!m_Play10Lelevel)
        {
            SetRanges(m_MapMinConfig, m_MapMaxConfig, m_MapPrefabMinConfig, m_MapPrefabMaxConfig);
        }
        else if (level <= 10)
        {
            int row = level - 1;
            if (row >= 0 && row < m_LevelConfigs.Count)
            {
                var c = m_LevelConfigs[row];
                SetRanges(c.m_MapMin, c.m_MapMax, c.m_MapPrefabMin, c.m_MapPrefabMax);
            }
            else
            {
                Helper.DebugLog($"InGameObjectsManager.m_LevelConfigs has no row for level {level}");
                SetRanges(m_MapMinConfig, m_MapMaxConfig, m_MapPrefabMinConfig, m_MapPrefabMaxConfig);
            }
        }
        else
        {
            (m_MapMinConfig, m_MapMaxConfig) = level <= 20 ? (4, 5) : (5, 6);
            SetRanges(m_MapMinConfig, m_MapMaxConfig, m_MapPrefabMinConfig, m_MapPrefabMaxConfig);
        }
    }

    private void SetRanges(int min, int max, int prefabMin, int prefabMax)
    {
        m_MapMin = min; m_MapMax = max; m_MapPrefabMin = prefabMin; m_MapPrefabMax = prefabMax;
    }

    private void LayPiece(PrefabManager prefabs, Transform? map, int i, int template)
    {
        var go = prefabs.SpawnPathCell(template, m_MapLength);
        if (go == null) return;
        if (map != null) go.Transform.SetParent(map);
        m_LastPiece = go;
        var cell = go.GetComponent<PathCell>();
        if (cell != null) cell.m_MapNo = i;
        m_MapNo = i;
        m_LaidPieces.Add(template);
        if (cell != null) m_MapLength += cell.CalculateTotalLength();
        else Helper.DebugLog($"Track piece {template} has no PathCell");
    }

    /// <summary>The finish is always reached on foot: a track ending in an overhead ride would carry the
    /// runner over the finish, so a plain run-out is laid between the ride and the finish.</summary>
    private void LayRunOutAfterRide(PrefabManager prefabs, Transform? map)
    {
        if (m_LastPiece == null || m_LastPiece.GetComponent<PathAction>() == null) return;
        var go = prefabs.SpawnPathCell0(m_MapLength);
        if (go == null) return;
        if (map != null) go.Transform.SetParent(map);
        var cell = go.GetComponent<PathCell>();
        if (cell == null) return;
        cell.m_MapNo = -1; // never the key's piece
        m_MapLength += cell.CalculateTotalLength();
    }

    /// <summary>The finish stands over the end of the last piece, and past it the runner is pulled to its score
    /// line without steering: the saws there are switched off so nothing cuts a hose the player cannot move.</summary>
    private void ParkSawsPastFinish(Transform? map)
    {
        if (map == null || !g_Ending.IsAlive()) return;
        float finishZ = g_Ending!.Transform.Position.Z;
        _saws.Clear();
        map.GameObject.GetComponentsInChildren(_saws);
        for (int i = 0; i < _saws.Count; i++)
        {
            var saw = _saws[i];
            if (saw.tf_Saw.IsAlive() && saw.tf_Saw.Position.Z > finishZ - SawPastFinishMargin) saw.GameObject.SetActive(false);
        }
        _saws.Clear();
    }

    private void LayFinish(PrefabManager prefabs)
    {
        g_Ending = prefabs.SpawnEnding(m_MapLength - EndingBack);
        if (g_Ending == null) return;
        g_Ending.Transform.LocalEulerAngles = EndingEuler;
        var box = g_Ending.GetComponent<BoxCollider>();
        if (box != null) m_MapLength += EndingLengthPerColliderY * box.Size.Y;
        else Helper.DebugLog("The finish has no box collider");

        var colours = GameManager.Instance.m_ScoreLineColor;
        float finishZ = g_Ending.Transform.Position.Z;
        for (int k = 0; k < ScoreLineCount; k++)
        {
            var line = prefabs.SpawnScoreLine(ConfigKeys.m_ScoreLine, new Vector3(0, 0, finishZ + FirstScoreLineOffset + ScoreLineSpacing * k));
            if (line == null) continue;
            // Recorded so the lines past the one reached, and all of them at the next build, go back to the pool.
            g_ScoreLines.Add(line);
            var score = line.GetComponent<Score>();
            if (score != null) score.SetScore(k < colours.Count ? colours[k] : Color.White);
        }
    }

    private void LayClosing(PrefabManager prefabs, Transform? map, GameObject? go)
    {
        if (go == null) return;
        if (map != null) go.Transform.SetParent(map);
        var cell = go.GetComponent<PathCell>();
        if (cell != null) m_MapLength += cell.CalculateTotalLength();
    }

    public void StartMoveTruck()
    {
        m_Links.HideStartButtons();
        if (!g_Truck.IsAlive())
        {
            Helper.DebugLog("StartMoveTruck: no truck in this level");
            return;
        }
        var truck = g_Truck!.Transform;
        truck.MoveTo(TruckStopPosition, TruckMoveSeconds)
            .ThenDo(() =>
            {
                var runner = PrefabManager.Instance.SpawnChar(m_Links.GetSelectedChar() - 1);
                m_Char = runner?.GetComponent<Character>();
                m_Links.SetFollowTarget(null);
            })
            .Then(() => truck.IsAlive() ? truck.MoveTo(TruckGonePosition, TruckMoveSeconds) : null)
            .ThenDo(() => m_Links.OnTruckLeft(m_Char));
    }

    public void LoadChar(int _characterType)
    {
        if (!m_Char.IsAlive()) return;
        Helper.DebugLog("Load char " + _characterType);
        GameObject.Destroy(m_Char!.GameObject);
        var runner = PrefabManager.Instance.SpawnChar(m_Links.GetSelectedChar() - 1);
        m_Char = runner?.GetComponent<Character>();
        m_Links.SetFollowTarget(m_Char.IsAlive() ? m_Char!.Transform : null);
    }

    public void DespawnGoldEffectPool()
    {
        var prefabs = PrefabManager.Instance;
        for (int i = 0; i < g_GoldEffects.Count; i++)
        {
            var coin = g_GoldEffects[i];
            if (!coin.IsAlive()) continue;
            Tweens.Kill(coin.Transform);
            prefabs.DespawnPool(coin);
        }
        g_GoldEffects.Clear();
    }

    public void DespawnScoreLines()
    {
        var prefabs = PrefabManager.Instance;
        for (int i = 0; i < g_ScoreLines.Count; i++) prefabs.DespawnPool(g_ScoreLines[i]);
        g_ScoreLines.Clear();
    }

    public void DespawnRedundantScoreLines(int _scoreLine)
    {
        var prefabs = PrefabManager.Instance;
        for (int i = Math.Max(0, _scoreLine); i < g_ScoreLines.Count; i++) prefabs.DespawnPool(g_ScoreLines[i]);
        g_ScoreLines.Clear();
    }

    public void DespawnAllPools()
    {
        DespawnGoldEffectPool();
        DespawnScoreLines();
    }
}
