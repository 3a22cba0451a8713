namespace Quarrytide.Game.Runner;

/// <summary>Something a blocker volume can switch off.</summary>
public interface IEnemyBlockable
{
    void BlockEnemy();
}
