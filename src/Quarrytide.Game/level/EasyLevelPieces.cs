namespace Quarrytide.Game.Level;

/// <summary>The four piece entries of a hand-made level (template positions; negative means no piece).</summary>
public readonly record struct EasyLevelPieces(int PathCell1, int PathCell2, int PathCell3, int PathCell4)
{
    public int this[int i] => i switch { 0 => PathCell1, 1 => PathCell2, 2 => PathCell3, _ => PathCell4 };
}
