namespace Quarrytide.Engine;

/// <summary>One thing a source asked of the backend, as the null backend remembers it.</summary>
/// <param name="Volume">The source volume at that moment; for a one-shot, times the scale.</param>
public readonly record struct AudioEvent(
    AudioEventKind Kind, string Source, int SourceId, string? Clip, float Volume, float Scale, double TimeSeconds);
