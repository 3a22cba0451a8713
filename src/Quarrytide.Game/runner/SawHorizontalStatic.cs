namespace Quarrytide.Game;

/// <summary>A saw that only spins where it stands.</summary>
public class SawHorizontalStatic : Enemy { }
