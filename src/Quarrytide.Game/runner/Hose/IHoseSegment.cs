namespace Quarrytide.Game.Runner.Hose;

/// <summary>The segment a bone swings: told to fall away when the hose is cut in front of it.</summary>
public interface IHoseSegment
{
    void DetachAction();
}
