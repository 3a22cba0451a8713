namespace Quarrytide.Game;

/// <summary>A spinning saw that crosses the track one way per cycle.</summary>
public class SawHorizontal : Enemy
{
    public bool start = true;
}
