using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// Counts the levels a run plays: a level is won once the finish was crossed and the spraying has ended
/// (or a few seconds passed with no spraying), lost when the runner falls onto the dead plane. Records
/// the hose length and the gold won at each finish.
/// </summary>
public sealed class LevelTally
{
    /// <summary>After the finish, a level counts as won at the latest this long after crossing it.</summary>
    public const double FinishWaitSeconds = 6.0;

    private readonly World _world;
    private Character? _runner;
    private bool _finished, _sprayed, _lost;
    private double _finishTime;

    public int LevelsWon { get; private set; }
    public int LevelsLost { get; private set; }
    public List<int> SegmentsAtFinish { get; } = new();
    public List<string> GoldWin { get; } = new();
    public int LevelsDone => LevelsWon + LevelsLost;

    public LevelTally(World world)
    {
        _world = world;
        EventManager.AddListener(GameEvent.END_GAME, OnEndGame);
    }

    private void OnEndGame()
    {
        var builder = _world.FindObjectOfType<InGameObjectsManager>();
        var runner = builder?.m_Char;
        SegmentsAtFinish.Add(runner.IsAlive() ? runner!.SegmentCount : 0);
        GoldWin.Add(GameManager.Instance.m_GoldWin.ToString());
        _runner = runner;
        _finished = true;
        _sprayed = false;
        _finishTime = _world.Time.UnscaledTimeSeconds;
    }

    /// <summary>Call after every step.</summary>
    public void Observe()
    {
        var runner = _world.Scenes.ActiveScene?.Name == SceneNames.PlayScene ? InGameObjectsManager.Instance.m_Char : null;
        if (!ReferenceEquals(runner, _runner) && !_finished)
        {
            _runner = runner;
            _lost = false;
        }
        if (_runner.IsAlive() && _runner!.m_Dead && !_lost)
        {
            _lost = true;
            LevelsLost++;
        }
        if (!_finished) return;
        bool spraying = _runner.IsAlive() && _runner!.m_LastAction;
        if (spraying) _sprayed = true;
        bool sprayOver = _sprayed && !spraying;
        if (sprayOver || _world.Time.UnscaledTimeSeconds - _finishTime >= FinishWaitSeconds || !_runner.IsAlive())
        {
            LevelsWon++;
            _finished = false;
        }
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
