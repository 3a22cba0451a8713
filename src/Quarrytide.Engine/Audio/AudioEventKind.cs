namespace Quarrytide.Engine;

/// <summary>What a source asked of its backend.</summary>
public enum AudioEventKind { Play, OneShot, Pause, Resume, Stop, Volume }
