/*
 * Cuts the hose in a running level and checks what the player gets to see: the "-N" label in the
 * world and the loss shown on the length pill. RunnerFixture lays out a hose and puts a cutter on
 * one segment, and two steps let the cut happen. Seen then projects the label through the follow
 * camera's view, to check that it stands inside the picture and not too close to the eye.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Runner;

public sealed class CutFeedbackTests
{
    // How a point lands in the drawn picture: depth along the view, and -1..1 across and up.
    private static (float Depth, float X, float Y) Seen(in CameraView view, Vector3 p)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(view.Up, forward));
        var up = Vector3.Cross(forward, right);
        var d = p - view.Position;
        float z = Vector3.Dot(d, forward);
        // Half the picture's height at depth z is z times this slope; a 60 degree view at depth 10
        // gives about 5.8. Half the width is that times the reference width over height.
        float slope = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        return (z, Vector3.Dot(d, right) / (z * slope * Canvas.ReferenceWidth / Canvas.ReferenceHeight), Vector3.Dot(d, up) / (z * slope));
    }

    [Theory]
    [InlineData(40, 3)]   // a long hose cut far behind the runner, under the camera
    [InlineData(60, 20)]
    [InlineData(12, 4)]   // a short one cut close to the runner
    public void TheCutsLabelStandsInThePictureAtAReadableDistance(int segments, int cutAt)
    {
        var f = RunnerFixture.Start();
        f.RemovePickups();
        f.LayOut(segments);
        // cutAt counts the segments lost, not the index hit: with 40 and 3 the cutter stands on
        // segment 37, 37 remain and the label reads "-3".
        int cut = segments - cutAt;
        f.Cutter(f.Segment(cut).Transform.Position);
        f.Step(2);
        Assert.Equal(cut, f.Runner.SegmentCount);
        var label = f.Game.World.FindObjectsOfType<TextLabel>().Single(l => l.GameObject.Name == "CutLabel" && l.GameObject.ActiveSelf);
        Assert.Equal("-" + cutAt, label.Text);
        var view = f.Game.World.FindObjectOfType<FollowCamera>()!.View();
        for (int i = 0; i < 40; i++)
        {
            var seen = Seen(view, label.Transform.Position);
            Assert.True(seen.Depth >= LabelInView.NearestDepth - 0.5f, $"step {i}: the label is {seen.Depth} from the eye");
            Assert.InRange(seen.X, -0.8f, 0.8f);
            Assert.InRange(seen.Y, -0.55f, 0.7f);
            f.Step();
            if (!label.GameObject.ActiveSelf) break;
            // The camera moves with each step, so the label has to be judged against a fresh view.
            view = f.Game.World.FindObjectOfType<FollowCamera>()!.View();
        }
    }

    [Fact]
    public void ACutShowsTheLossOnTheLengthPillForAMoment()
    {
        var f = RunnerFixture.Start();
        f.RemovePickups();
        f.LayOut(30);
        var tag = f.Hud.m_HoseLoss!;
        Assert.False(tag.IsShowing);
        f.Cutter(f.Segment(18).Transform.Position);
        f.Step(2);
        Assert.True(tag.IsShowing);
        Assert.True(tag.txt_Loss!.GameObject.ActiveInHierarchy);
        Assert.Equal("-12", tag.txt_Loss.Value);
        // Cutting at 18 of 30 loses 12 and leaves 18 segments. The pill reads one less than the
        // segment count, hence 17m.
        Assert.Equal("17m", f.Hud.txt_Pipe!.Value);
        Assert.NotEqual(Color.White, f.Hud.txt_Pipe.Color);
        f.StepSeconds(HoseLossTag.ShowSeconds + 0.1);
        Assert.False(tag.IsShowing);
        Assert.False(tag.txt_Loss.GameObject.ActiveSelf);
        Assert.Equal(Color.White, f.Hud.txt_Pipe.Color);
    }
}
