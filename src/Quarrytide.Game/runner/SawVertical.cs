namespace Quarrytide.Game.Runner;

/// <summary>A saw that rises out of the track and sinks back every cycle.</summary>
public class SawVertical : Enemy { }
