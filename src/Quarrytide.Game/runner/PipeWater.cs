using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>The segment at the pipe holder: besides being hose, it shows the water jet while the runner sprays.</summary>
public class PipeWater : Pipe
{
    public GameObject? g_Water;

    private Action<bool>? _onWater;

    protected override void OnEnable()
    {
        if (g_Water.IsAlive()) g_Water!.SetActive(false);
        base.OnEnable();
    }

    public override void StartListenToEvents()
    {
        base.StartListenToEvents();
        _onWater ??= Event_WATER;
        EventManager1<bool>.AddListener(GameEvent.WATER, _onWater);
    }

    public override void StopListenToEvents()
    {
        base.StopListenToEvents();
        if (_onWater != null) EventManager1<bool>.RemoveListener(GameEvent.WATER, _onWater);
    }

    public void Event_WATER(bool _value)
    {
        if (g_Water.IsAlive()) g_Water!.SetActive(_value);
    }
}
