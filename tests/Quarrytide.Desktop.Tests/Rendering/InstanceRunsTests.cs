/*
 * Checks how InstanceRuns gathers draw groups into one run per mesh slot and lighting kind, with
 * each copy's colour packed into its matrix. Groups are added with Add, read back with Run and
 * emptied with Clear, and the last test holds that cycle to no allocations once the buffers have
 * grown.
 */
using System.Numerics;
using Quarrytide.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Tests.Rendering;

public class InstanceRunsTests
{
    private static Matrix4x4 At(float x) => DrawBatches.ToGpu(Matrix4x4.CreateTranslation(x, 0, 0));

    [Fact]
    public void GroupsOfOneMeshShareARunInTheOrderTheyCameEachCopyWithItsColour()
    {
        var runs = new InstanceRuns(4);
        runs.Add(2, false, new RColor(255, 0, 0, 255), new[] { At(1), At(2) });
        runs.Add(1, false, new RColor(0, 0, 255, 255), new[] { At(9) });
        runs.Add(2, false, new RColor(0, 255, 0, 255), new[] { At(3) });

        var run = runs.Run(2, out int slot, out bool unlit);

        Assert.Equal((2, false), (slot, unlit));
        // The red group's copies at 1 and 2 come before the green one's at 3; the blue copy at 9
        // belongs to slot 1 and must not appear.
        Assert.Equal(new[] { 1f, 2f, 3f }, run.ToArray().Select(m => -m.M14)); // mirrored x, in the last column
        // The bottom row carries the colour scaled to 0 to 1: M41 is red and M42 green, so 255
        // reads as 1.
        Assert.Equal(new[] { 1f, 1f, 0f }, run.ToArray().Select(m => m.M41));
        Assert.Equal(new[] { 0f, 0f, 1f }, run.ToArray().Select(m => m.M42));
        Assert.All(run.ToArray(), m => Assert.Equal(1f, m.M44));
    }

    [Fact]
    public void UnlitGroupsRunApartFromLitOnesOfTheSameMesh()
    {
        var runs = new InstanceRuns(4);
        runs.Add(3, true, new RColor(10, 20, 30, 255), new[] { At(1) });
        runs.Add(3, false, new RColor(10, 20, 30, 255), new[] { At(2) });

        Assert.Equal(1, runs.Run(3, out _, out bool litUnlit).Length);
        Assert.False(litUnlit);
        // With 4 slots, lit runs take the indexes 0 to 3 and unlit ones follow, so unlit slot 3 is
        // run 7, and Run gives back slot 3.
        Assert.Equal(1, runs.Run(3 + 4, out int slot, out bool unlit).Length);
        Assert.Equal((3, true), (slot, unlit));
    }

    [Fact]
    public void ClearingEmptiesEveryRunAndRefillingAllocatesNothing()
    {
        var runs = new InstanceRuns(4);
        var copies = Enumerable.Range(0, 100).Select(i => At(i)).ToArray();
        // This first fill grows the run to 100 copies before measuring, so the ten refills below
        // can reuse that room.
        runs.Add(0, false, new RColor(1, 2, 3, 255), copies);
        runs.Clear();
        for (int r = 0; r < runs.Runs; r++) Assert.Equal(0, runs.Run(r, out _, out _).Length);

        // The count covers this thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            runs.Clear();
            runs.Add(0, false, new RColor(1, 2, 3, 255), copies);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
