namespace Quarrytide.Game.Content.Sounds;

/// <summary>Timbres of the synthesizer; each is a handful of sine partials, so nothing aliases.</summary>
public enum Voice
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>Odd partials falling off fast: a soft, hollow tone.</summary>
    Soft,
    /// <summary>Partials 1-3 with the upper ones dying first: a plucked bell.</summary>
    Bell,
    /// <summary>Odd partials at square-wave strengths: a buzzy, sad tone.</summary>
    Reed,
}
