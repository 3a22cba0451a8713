namespace Quarrytide.Game.Dev;

/// <summary>One ended level attempt: its number, "won" or "lost", and at a finish the hose segments and the gold's text.</summary>
public sealed record LevelResult(int Level, string Outcome, int? Segments, string? Gold, int Cuts)
{
    public const string Won = "won", Lost = "lost";
}
