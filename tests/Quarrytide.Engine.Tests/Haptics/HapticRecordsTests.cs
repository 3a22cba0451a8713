/*
 * Plays more haptics than the records hold and checks which ones stay, that the counts per preset
 * cover only those, and that neither recording nor dropping allocates.
 */
namespace Quarrytide.Engine.Tests.Haptics;

public class HapticRecordsTests
{
    private readonly World _world = new();

    [Fact]
    public void PastTheirRoomTheRecordsKeepTheNewestHalfInOrderWithoutAllocating()
    {
        var haptics = Quarrytide.Engine.Haptics.Of(_world);
        haptics.Play(HapticPreset.HeavyImpact); // the first of a process compiles and makes what it needs
        haptics.Clear();
        // The counter covers this thread only, and nothing but the Play calls runs between its two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1030; i++) haptics.Play(i % 3 == 0 ? HapticPreset.HeavyImpact : HapticPreset.RigidImpact);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // 1024 fit; the 1025th drops the oldest 512, so plays 512 to 1029 are kept
        Assert.Equal(518, haptics.Played.Count);
        int heavy = 0;
        // Every third play is heavy: from 513 to 1029 that makes 173, which leaves 345 rigid ones
        // among the 518 kept.
        for (int i = 512; i < 1030; i++) if (i % 3 == 0) heavy++;
        Assert.Equal(heavy, haptics.Count(HapticPreset.HeavyImpact));
        Assert.Equal(518 - heavy, haptics.Count(HapticPreset.RigidImpact));
        Assert.Equal(HapticPreset.RigidImpact, haptics.Played[0].Preset); // play 512
        Assert.Equal(HapticPreset.HeavyImpact, haptics.Played[517].Preset); // play 1029
        Assert.Equal(HapticPreset.HeavyImpact, haptics.Played[1].Preset); // play 513

        // Clear empties the counts together with the list, so the two cannot disagree afterwards.
        haptics.Clear();
        Assert.Empty(haptics.Played);
        Assert.Equal(0, haptics.Count(HapticPreset.HeavyImpact));
    }
}
