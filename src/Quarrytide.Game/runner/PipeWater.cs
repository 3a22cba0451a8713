using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Runner;

/// <summary>The segment at the pipe holder: besides being hose, it shows the water jet while the runner sprays.</summary>
public class PipeWater : Pipe
{
    public GameObject? g_Water;


    protected override void OnEnable()
    {
        if (g_Water.IsAlive()) g_Water!.SetActive(false);
        base.OnEnable();
    }

    protected override void DeclareEvents(EventSubscriptions events)
    {
        base.DeclareEvents(events);
        events
            .On<bool>(GameEvent.WATER, Event_WATER);
    }

    public void Event_WATER(bool _value)
    {
        if (g_Water.IsAlive()) g_Water!.SetActive(_value);
    }
}
