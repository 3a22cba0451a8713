/*
 * Plays the end of a level and follows the drawn camera through its closing move. FiresOut brings
 * the game to the moment the last fire dies, using held keys as a player would. The test then
 * steps on and measures the eye against the runner, lawn, house and arch at every step.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;
using Quarrytide.Game.Tests.Runner;

namespace Quarrytide.Game.Tests.Level;

/// <summary>The drawn picture from the last fire out to the settled final shot.</summary>
public sealed class FinalShotTests
{
    private static RunnerFixture FiresOut(int segments, bool turned)
    {
        var f = RunnerFixture.Start();
        f.GrowTo(segments);
        f.RemovePickups();
        // Just short of the finish, so holding Space soon brings the runner to its spraying line.
        f.Place(f.Builder.g_Ending!.Transform.Position + new Vector3(0, 0, -1.5f));
        f.Held.Add(Key.Space);
        f.Game.RunUntil("the runner sprays at its line", () => f.Runner.m_LastAction, 8);
        f.Held.Clear();
        var house = f.Builder.m_House!;
        // The side key stays down until CheckNotHaveWater turns false, which leaves the runner
        // turned to one side when the shot begins.
        f.Held.Add(turned ? Key.D : Key.A);
        f.Game.RunUntil("every fire is out", () => !house.CheckNotHaveWater(), 10);
        f.Held.Clear();
        return f;
    }

    // Short and long hoses end on near and far lines; aiming either way turns the runner before the shot.
    [Theory]
    [InlineData(3, true)]
    [InlineData(3, false)]
    [InlineData(40, true)]
    public void TheFinalMoveKeepsClearOfTheLawnTheHouseTheArchAndTheRunner(int segments, bool turned)
    {
        var f = FiresOut(segments, turned);
        var camera = f.Game.World.FindObjectOfType<FollowCamera>()!;
        var runner = f.Runner.Transform.Position + new Vector3(0, 1f, 0);
        var house = f.Builder.m_House!.Transform.Position;
        var lawn = house + new Vector3(PrefabManager.PlaneHouseOffsetX, 0, 0);
        var arch = f.Builder.g_Ending!.Transform.Position;
        // Each of the 240 steps is checked, so a move that cuts through an obstacle fails even if
        // it settles in a clear spot.
        for (int i = 0; i < 60 * 4; i++)
        {
            f.Step();
            var v = camera.View();
            var eye = v.Position;
            var forward = Vector3.Normalize(v.Target - v.Position);
            string at = $"step {i}: eye {eye} looking {forward}";
            Assert.True(eye.Y >= ShotFraming.LowestEye - 0.01f, at);
            // The direction has length one, so -0.3 allows a downward look of about 17 degrees.
            Assert.True(forward.Y > -0.3f, at + " stares down into the ground");
            Assert.True(Vector3.Distance(eye, runner) >= 6f, at + " brushes past the runner");
            bool overLawn = MathF.Abs(eye.X - lawn.X) < 14f && MathF.Abs(eye.Z - lawn.Z) < 14f;
            Assert.False(overLawn && eye.Y < 6f, at + " skims the lawn or the house");
            // The forbidden box is centred one unit past the arch: along the track it runs from
            // arch.Z - 1.5 to arch.Z + 3.5.
            bool underArch = MathF.Abs(eye.X - arch.X) < 4f && MathF.Abs(eye.Z - (arch.Z + 1f)) < 2.5f && eye.Y < 5.5f;
            Assert.False(underArch, at + " passes under the finish arch");
        }
    }
}
