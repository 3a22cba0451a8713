/*
 * Checks that the runner's visible figure follows the game. One test holds the run key through
 * RunnerFixture and watches the animator change state and move a leg. The other spawns two preview
 * figures in turn and expects only the second to remain.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Animation;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Runner;

public sealed class RunnerFigureTests
{
    [Fact]
    public void TheRunnersPhasesDriveItsAnimator()
    {
        var f = RunnerFixture.Start();
        var animator = f.Runner.anim_Owner!;
        f.Step();
        Assert.Equal(RunnerClips.Idle, animator.CurrentStateName);
        f.Held.Add(Key.Space);
        f.Step(2);
        Assert.Equal(RunnerClips.Run, animator.CurrentStateName);
        var leg = f.Runner.Transform.Find("LegL")!;
        // The state name alone would not show that the clip reaches the transforms, so the leg is
        // compared ten frames apart.
        var a = leg.LocalRotation;
        f.Step(10);
        Assert.NotEqual(a, leg.LocalRotation);
    }

    [Fact]
    public void ThePreviewStageShowsOneFigureFacingTheViewer()
    {
        var game = GameFixture.Start();
        game.RunUntil("the level builder is up", () => World.Current.FindObjectOfType<PrefabManager>() != null, 2);
        var stage = new GameObject("PreviewStage").AddComponent<MiniCharacter>();
        stage.Transform.Position = new Vector3(5, 0, 0);

        stage.SpawnMiniCharacter(3);
        // Kept before the second spawn, which puts a new figure in g_Char.
        var first = stage.g_Char!;
        stage.SpawnMiniCharacter(6);
        game.Step();

        Assert.True(first.IsDestroyed);
        var shown = stage.g_Char!;
        Assert.Same(stage.Transform, shown.Transform.Parent);
        Assert.Equal(new Vector3(0, -1.28f, 12.32f), shown.Transform.LocalPosition);
        // Half a turn may read as 180 or -180, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(Mathx.DeltaAngle(0, shown.Transform.EulerAngles.Y)), 2);
        Assert.Same(MiniCharacter.Instance, stage);
    }
}
