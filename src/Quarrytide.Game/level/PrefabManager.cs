using System.Collections;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Level;

/// <summary>
/// The one place level objects are made from: one spawn per kind of object with its position rule. Hose
/// segments, score lines and flying coins come from text-keyed pools; the rest is made directly and goes
/// with its scene.
/// </summary>
public sealed class PrefabManager : Singleton<PrefabManager>
{
    public static readonly Vector3 TruckPosition = new(29f, 0f, -54.2f);
    public static readonly Vector3 CharPosition = new(-0.2f, 0f, -44.2f);
    public static readonly Vector3 MiniCharPosition = new(0f, -1.28f, 12.32f);
    public const float HouseOffsetX = -53f;
    public const float PlaneHouseOffsetX = 4f;
    public const float FireworkOffsetX = 1f;
    public const int PreloadedLines = 10;
    public const int PreloadedCoins = 10;
    /// <summary>Hose segments laid out ahead in one frame of a level load (16 take about 0.1 ms here).</summary>
    public const int SegmentsPreparedPerFrame = 16;
    /// <summary>Tween objects the world keeps ready, more than a run has going at once.</summary>
    public const int TweensKeptReady = 48;

    public Dictionary<string, Template> m_PipePrefabDict = new();
    public Template?[] m_PipePrefabs = Array.Empty<Template?>();
    public Dictionary<string, Template> m_ScoreLinePrefabDict = new();
    public Dictionary<string, Template> m_GoldEffectPrefabDict = new();
    public Template?[] m_GoldEffectPrefabs = Array.Empty<Template?>();
    public Template?[] m_ScoreLinePrefabs = Array.Empty<Template?>();
    public Template?[] m_PathCellPrefabs = Array.Empty<Template?>();
    public Template?[] m_CharPrefabs = Array.Empty<Template?>();
    public Template?[] m_MiniCharPrefabs = Array.Empty<Template?>();
    public Template?[] m_TruckPrefabs = Array.Empty<Template?>();
    public Template? g_Ending;
    public Template? g_PathCell_0;
    public Template? g_PathCell_00;
    public Template?[] g_Houses = Array.Empty<Template?>();
    public Template? g_PlaneHouse;
    public Template? g_FireWork;

    private float? _houseY;

    private ObjectPools Pools => ObjectPools.Of(World);

    protected override void Awake()
    {
        FillMap(m_PipePrefabDict, m_PipePrefabs);
        FillMap(m_ScoreLinePrefabDict, m_ScoreLinePrefabs);
        FillMap(m_GoldEffectPrefabDict, m_GoldEffectPrefabs);
        var line = GetScoreLinePrefabByName(ConfigKeys.m_ScoreLine);
        if (line != null) CreatePool(ConfigKeys.m_ScoreLine, line, PreloadedLines);
        var coin = GetGoldEffectPrefabByName(ConfigKeys.m_GoldEffect1);
        if (coin != null) CreatePool(ConfigKeys.m_GoldEffect1, coin, PreloadedCoins);
    }

    // The first template with a name wins; later ones with the same name are dropped without a word.
    private static void FillMap(Dictionary<string, Template> map, Template?[] templates)
    {
        for (int i = 0; i < templates.Length; i++)
        {
            var t = templates[i];
            if (t != null) map.TryAdd(t.Name, t);
        }
    }

    public Template? GetPipePrefabByName(string name) => m_PipePrefabDict.GetValueOrDefault(name);
    public Template? GetScoreLinePrefabByName(string name) => m_ScoreLinePrefabDict.GetValueOrDefault(name);
    public Template? GetGoldEffectPrefabByName(string name) => m_GoldEffectPrefabDict.GetValueOrDefault(name);

    public void CreatePool(string name, Template template, int amount) => Pools.Preload(template, amount, name);
    public void DespawnPool(GameObject? go) => Pools.Despawn(go);

    public GameObject? SpawnPool(string name, Vector3 pos) =>
        Pools.HasPool(name) ? Pools.Spawn(name, pos, Quaternion.Identity) : null;

    public GameObject? SpawnScoreLine(string name, Vector3 pos) => SpawnPooled(name, pos, m_ScoreLinePrefabDict);
    public GameObject? SpawnGoldEffect(string name, Vector3 pos) => SpawnPooled(name, pos, m_GoldEffectPrefabDict);
    public GameObject? SpawnPipePool(string name, Vector3 pos) => SpawnPooled(name, pos, m_PipePrefabDict);

    private GameObject? SpawnPooled(string name, Vector3 pos, Dictionary<string, Template> map)
    {
        if (Pools.HasPool(name)) return Pools.Spawn(name, pos, Quaternion.Identity);
        if (!map.TryGetValue(name, out var template))
        {
            Helper.DebugLog("No pool and no template named " + name);
            return null;
        }
        CreatePool(name, template, 1);
        return SpawnPool(name, pos);
    }

    public GameObject? SpawnPathCell(int _index, float _zPos) => Direct(m_PathCellPrefabs, _index, "m_PathCellPrefabs", new Vector3(0, 0, _zPos));
    public GameObject? SpawnEnding(float _zPos) => Direct(g_Ending, "g_Ending", new Vector3(0, 0, _zPos));
    public GameObject? SpawnPathCell0(float _zPos) => Direct(g_PathCell_0, "g_PathCell_0", new Vector3(0, 0, _zPos));
    public GameObject? SpawnPathCell00(float _zPos) => Direct(g_PathCell_00, "g_PathCell_00", new Vector3(0, 0, _zPos));
    public GameObject? SpawnTruck(int _index) => Direct(m_TruckPrefabs, _index, "m_TruckPrefabs", TruckPosition);
    public GameObject? SpawnChar(int _index) => Direct(m_CharPrefabs, _index, "m_CharPrefabs", CharPosition);
    public GameObject? SpawnMiniCharacter(int _index) => Direct(m_MiniCharPrefabs, _index, "m_MiniCharPrefabs", MiniCharPosition);

    /// <summary>Left of the given position, at the height the first house template stands at.</summary>
    public GameObject? SpawnHouse(int _index, Vector3 _pos) =>
        Direct(g_Houses, _index, "g_Houses", new Vector3(_pos.X + HouseOffsetX, HouseTemplateY(), _pos.Z));

    public GameObject? SpawnPlaneHouse(Vector3 _pos) => Direct(g_PlaneHouse, "g_PlaneHouse", new Vector3(_pos.X + PlaneHouseOffsetX, 0, _pos.Z));
    public GameObject? SpawnFirework(Vector3 _pos) => Direct(g_FireWork, "g_FireWork", new Vector3(_pos.X + FireworkOffsetX, _pos.Y, _pos.Z));

    private GameObject? Direct(Template?[] templates, int index, string field, Vector3 pos)
    {
        if (index < 0 || index >= templates.Length || templates[index] == null)
        {
            Helper.DebugLog($"PrefabManager.{field} has no template at {index} ({templates.Length} entries)");
            return null;
        }
        return Direct(templates[index], field, pos);
    }

    private static GameObject? Direct(Template? template, string field, Vector3 pos)
    {
        if (template == null)
        {
            Helper.DebugLog($"PrefabManager.{field} is not set");
            return null;
        }
        return template.Instantiate(pos, Quaternion.Identity, null);
    }

    /// <summary>
    /// While a level loads, lays out ahead what its run may make from templates while the runner runs: the
    /// hose segments its pickups and carriers can add, each house of the finish and its lawn, a few a frame.
    /// A pool still grows one object at a time as the run uses it; the object it makes is one of these.
    /// </summary>
    public IEnumerator PrepareForRun(int segments)
    {
        var stock = TemplateStock.Of(World);
        Tweener.Of(World).Reserve<TransformTween>(TweensKeptReady);
        HouseTemplateY(); // read from a copy of its own, before any house waits in the stock
        // Each segment listens to these and is a body of its own: room for a whole hose, kept from level to level.
        int hose = segments + 1;
        EventManager.Reserve(GameEvent.TEST_POS, hose);
        EventManager.Reserve(GameEvent.SET_PIPE_BONE_CHILD, hose);
        EventManager1<int>.Reserve(GameEvent.CHANGE_PIPE_COLOR, hose + 16);
        PhysicsWorld.Of(World).Reserve(hose);
        World.Routines.ReserveCalls(hose); // a cut segment's fall
        var tail = GetPipePrefabByName(ConfigKeys.m_Pipe1);
        if (tail != null)
            while (stock.Prepare(tail, segments, SegmentsPreparedPerFrame) > 0) yield return null;
        for (int i = 0; i < g_Houses.Length; i++)
        {
            if (g_Houses[i] is not { } house || stock.Count(house) > 0) continue;
            yield return null;
            stock.Prepare(house, 1);
        }
        if (g_PlaneHouse != null) stock.Prepare(g_PlaneHouse, 1);
    }

    // A template keeps the pose its layout gives its root; read it once from a copy.
    private float HouseTemplateY()
    {
        if (_houseY.HasValue) return _houseY.Value;
        if (g_Houses.Length == 0 || g_Houses[0] == null) return 0f;
        var probe = g_Houses[0]!.Instantiate();
        _houseY = probe.Transform.Position.Y;
        GameObject.DestroyImmediate(probe);
        return _houseY.Value;
    }
}
