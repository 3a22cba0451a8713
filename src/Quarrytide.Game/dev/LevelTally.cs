using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Dev;

/// <summary>
/// Counts the levels a run plays. Each attempt (one runner) ends once: won when the finish was crossed and
/// the spraying has ended (or a few seconds passed with no spraying), lost when the runner falls onto the
/// dead plane first. Records the hose length and the gold won at each finish and the segments cut.
/// </summary>
public sealed class LevelTally
{
    /// <summary>After the finish, a level counts as won at the latest this long after crossing it.</summary>
    public const double FinishWaitSeconds = 6.0;

    private readonly World _world;
    private Character? _runner;
    private bool _finished, _sprayed, _ended;
    private double _finishTime;
    private int _level, _cuts, _segments;
    // Kept as the number and written out when the attempt ends: the finish's frame is a running one.
    private BigNumber? _gold;

    public int LevelsWon { get; private set; }
    public int LevelsLost { get; private set; }
    /// <summary>Every ended attempt, in order.</summary>
    public List<LevelResult> Results { get; } = new();
    public int LevelsDone => LevelsWon + LevelsLost;

    public LevelTally(World world)
    {
        _world = world;
        EventManager.AddListener(GameEvent.END_GAME, OnEndGame);
    }

    private void OnEndGame()
    {
        var runner = _world.FindObjectOfType<InGameObjectsManager>()?.m_Char;
        if (!runner.IsAlive() || !ReferenceEquals(runner, _runner)) Begin(runner);
        if (_ended) return;
        _segments = runner.IsAlive() ? runner!.SegmentCount : 0;
        _gold = GameManager.Instance.m_GoldWin;
        _finished = true;
        _sprayed = false;
        _finishTime = _world.Time.UnscaledTimeSeconds;
    }

    /// <summary>Call after every step.</summary>
    public void Observe()
    {
        var runner = _world.Scenes.ActiveScene?.Name == SceneNames.PlayScene ? InGameObjectsManager.Instance.m_Char : null;
        if (runner.IsAlive() && !ReferenceEquals(runner, _runner)) Begin(runner);
        if (_ended) return;
        bool alive = _runner.IsAlive();
        if (alive && _runner!.m_HoseChain != null) _cuts = _runner.m_HoseChain.SegmentsCut;
        if (alive && _runner!.m_Dead)
        {
            End(LevelResult.Lost);
            return;
        }
        if (!_finished) return;
        bool spraying = alive && _runner!.m_LastAction;
        if (spraying) _sprayed = true;
        bool sprayOver = _sprayed && !spraying;
        if (sprayOver || _world.Time.UnscaledTimeSeconds - _finishTime >= FinishWaitSeconds || !alive) End(LevelResult.Won);
    }

    // A new runner is a new attempt; one that never ended (the game quit mid-run) is not counted.
    private void Begin(Character? runner)
    {
        _runner = runner;
        _ended = _finished = _sprayed = false;
        _cuts = 0;
        _level = _world.FindObjectOfType<InGameObjectsManager>()?.level ?? 0;
    }

    private void End(string outcome)
    {
        _ended = true;
        bool won = outcome == LevelResult.Won;
        if (won) LevelsWon++;
        else LevelsLost++;
        Results.Add(new LevelResult(_level, outcome, won ? _segments : null, won ? _gold?.ToString() ?? "0" : null, _cuts));
    }

    /// <summary>Hose segments at the finish of each won level, in order.</summary>
    public int[] SegmentsAtFinish()
    {
        var segments = new List<int>(LevelsWon);
        foreach (var r in Results) if (r.Segments is int s) segments.Add(s);
        return segments.ToArray();
    }

    /// <summary>The gold won (its storage text) at each won level, in order.</summary>
    public string[] GoldWin()
    {
        var gold = new List<string>(LevelsWon);
        foreach (var r in Results) if (r.Gold is string g) gold.Add(g);
        return gold.ToArray();
    }

    /// <summary>Segments cut in each ended attempt, in order.</summary>
    public int[] Cuts()
    {
        var cuts = new int[Results.Count];
        for (int i = 0; i < cuts.Length; i++) cuts[i] = Results[i].Cuts;
        return cuts;
    }

    /// <summary>Names of the analytics events logged so far, in order.</summary>
    public List<string> AnalyticsEvents()
    {
        var names = new List<string>();
        var service = _world.GetService<Quarrytide.Engine.Analytics.AnalyticsService>();
        if (service != null) foreach (var e in service.Events) names.Add(e.Name);
        return names;
    }
}
