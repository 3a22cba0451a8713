namespace Quarrytide.Game;

/// <summary>A plain track piece.</summary>
public class PathNormal : PathCell { }
