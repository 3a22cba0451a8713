namespace Quarrytide.Engine;

/// <summary>
/// A local stand-in for an ad mediation service's rewarded videos. Loads take <see cref="LoadSeconds"/> and
/// succeed with the share <see cref="FillRate"/>; a shown video is a full-screen countdown of
/// <see cref="VideoSeconds"/> with a close button, and the reward is reported only when the countdown ends.
/// Every callback fires on the main thread during the frame's tween phase. Times are unscaled.
/// </summary>
public sealed class RewardedVideoNetwork : IFrameSystem
{
    public const float DefaultLoadSeconds = 0.8f;
    public const float DefaultVideoSeconds = 5f;

    private enum UnitState { Idle, Loading, Ready }

    private sealed class Unit
    {
        public UnitState State;
        public float LoadLeft;
    }

    private readonly World _world;
    private readonly Random _fill;
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly List<string> _due = new();
    private bool _initializing;
    private RewardedVideoScreen? _screen;
    private string? _showing;
    private bool _rewarded;

    private RewardedVideoNetwork(World world)
    {
        _world = world;
        // Its own generator: ad loads must not shift the game's random draws.
        _fill = new Random(world.Random.Seed * 31 + 7);
    }

    public static RewardedVideoNetwork Of(World world)
    {
        var network = world.GetService<RewardedVideoNetwork>();
        if (network != null) return network;
        network = new RewardedVideoNetwork(world);
        world.SetService(network);
        world.AddSystem(network);
        return network;
    }

    /// <summary>Share of loads that succeed, 0..1.</summary>
    public double FillRate { get; set; } = 1.0;
    public float LoadSeconds { get; set; } = DefaultLoadSeconds;
    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    public string? SdkKey { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool IsShowing => _showing != null;
    /// <summary>Seconds left on the shown video's countdown (0 when none is shown or it has ended).</summary>
    public float SecondsLeft { get; private set; }
    public int LoadsRequested { get; private set; }
    /// <summary>The countdown screen, once a video has been shown.</summary>
    public RewardedVideoScreen? Screen => _screen;

    /// <summary>Fires once, the frame after <see cref="Initialize"/>.</summary>
    public event Action? Initialized;
    public event Action<string>? LoadRequested;
    public event Action<string>? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? RevenuePaid;
    /// <summary>The video was closed, after its reward or before.</summary>
    public event Action<string>? Hidden;
    /// <summary>The countdown of the shown video ended.</summary>
    public event Action<string>? RewardReceived;

    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        if (IsInitialized) return;
        _initializing = true;
    }

    /// <summary>Starts a load for the unit; a unit already loading or loaded keeps what it has.</summary>
    public void LoadRewardedAd(string adUnit)
    {
        var unit = GetUnit(adUnit);
        LoadsRequested++;
        LoadRequested?.Invoke(adUnit);
        if (unit.State != UnitState.Idle) return;
        unit.State = UnitState.Loading;
        unit.LoadLeft = LoadSeconds;
    }

    public bool IsRewardedAdReady(string adUnit) => _units.TryGetValue(adUnit, out var u) && u.State == UnitState.Ready;

    /// <summary>Shows the loaded video full screen; without one (or while another shows) reports a display failure.</summary>
    public void ShowRewardedAd(string adUnit)
    {
        if (!IsRewardedAdReady(adUnit) || _showing != null)
        {
            DisplayFailed?.Invoke(adUnit);
            return;
        }
        _units[adUnit].State = UnitState.Idle;
        _showing = adUnit;
        _rewarded = false;
        SecondsLeft = VideoSeconds;
        _screen ??= RewardedVideoScreen.Create(_world, this);
        _screen.Show(SecondsLeft, VideoSeconds);
        Displayed?.Invoke(adUnit);
        RevenuePaid?.Invoke(adUnit);
    }

    /// <summary>The close button: hides the video; before the countdown ends nothing is earned.</summary>
    public void Close()
    {
        if (_showing == null) return;
        string unit = _showing;
        _showing = null;
        SecondsLeft = 0f;
        _screen?.Hide();
        Hidden?.Invoke(unit);
    }

    /// <summary>A press on the video itself.</summary>
    public void Click()
    {
        if (_showing != null) Clicked?.Invoke(_showing);
    }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Tweens) return;
        float dt = _world.Time.UnscaledDeltaTime;
        if (_initializing)
        {
            _initializing = false;
            IsInitialized = true;
            Initialized?.Invoke();
        }
        StepLoads(dt);
        if (_showing == null || _rewarded) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - dt);
        _screen?.Show(SecondsLeft, VideoSeconds);
        if (SecondsLeft > 0f) return;
        _rewarded = true;
        _screen?.ShowEarned();
        RewardReceived?.Invoke(_showing);
    }

    private void StepLoads(float dt)
    {
        _due.Clear();
        foreach (var (name, unit) in _units)
        {
            if (unit.State != UnitState.Loading) continue;
            unit.LoadLeft -= dt;
            if (unit.LoadLeft <= 0f) _due.Add(name);
        }
        for (int i = 0; i < _due.Count; i++)
        {
            var unit = _units[_due[i]];
            bool filled = _fill.NextDouble() < FillRate;
            unit.State = filled ? UnitState.Ready : UnitState.Idle;
            if (filled) Loaded?.Invoke(_due[i]);
            else LoadFailed?.Invoke(_due[i]);
        }
    }

    private Unit GetUnit(string adUnit)
    {
        if (!_units.TryGetValue(adUnit, out var unit))
        {
            unit = new Unit();
            _units[adUnit] = unit;
        }
        return unit;
    }
}
