using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>A blocker volume: a saw's cutting volume that reaches it stops cutting for good.</summary>
public class CharacterBlock : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Pipe.CutterTag) return;
        other.GameObject.GetComponent<IEnemyBlockable>()?.BlockEnemy();
    }
}
