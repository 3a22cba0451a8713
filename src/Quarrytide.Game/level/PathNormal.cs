namespace Quarrytide.Game.Level;

/// <summary>A plain track piece.</summary>
public class PathNormal : PathCell { }
