namespace Quarrytide.Game.Replay;

/// <summary>A replay file that cannot be played: missing, malformed, or made by another version.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
