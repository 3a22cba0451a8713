/*
 * Plays haptic presets in a world and steps it without a window to see how the camera shake
 * answers. Each test gets its own world and host, so shakes and counts start from nothing. Play
 * starts a shake, the host's steps carry it on, and the tests read the offset, the shaking flag or
 * the counters afterwards.
 */
namespace Quarrytide.Engine.Tests.Haptics;

public class CameraShakeTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;

    public CameraShakeTests() => _host = new HeadlessHost(_world);

    /// <summary>
    /// Steps the world and returns the longest offset seen after any step. The frame count is cut
    /// to a whole number: 0.5 seconds gives 30 steps.
    /// </summary>
    private float LargestOffsetOver(double seconds)
    {
        float max = 0f;
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            max = MathF.Max(max, CameraShake.Of(_world).Offset.Length());
        }
        return max;
    }

    [Fact]
    public void HeavyImpactShakesHarderAndLongerThanRigid()
    {
        // The full name is needed because plain Haptics means this test namespace here, not the
        // class.
        var haptics = Quarrytide.Engine.Haptics.Of(_world);
        haptics.Play(HapticPreset.RigidImpact);
        float rigid = LargestOffsetOver(0.5);
        haptics.Play(HapticPreset.HeavyImpact);
        float heavy = LargestOffsetOver(0.5);
        Assert.True(rigid > 0f);
        Assert.True(heavy > rigid * 1.5f, $"heavy {heavy} vs rigid {rigid}");
        Assert.True(Quarrytide.Engine.Haptics.HeavyDurationSeconds > Quarrytide.Engine.Haptics.RigidDurationSeconds);
    }

    [Fact]
    public void ShakeSettlesToNothingAfterItsDuration()
    {
        Quarrytide.Engine.Haptics.Of(_world).Play(HapticPreset.HeavyImpact);
        // The extra 0.05 seconds is three frames, so the end need not fall exactly on a step.
        _host.StepSeconds(Quarrytide.Engine.Haptics.HeavyDurationSeconds + 0.05);
        Assert.False(CameraShake.Of(_world).IsShaking);
        // The offset must be exactly zero; a small remainder would leave the view off its place.
        Assert.Equal(System.Numerics.Vector3.Zero, CameraShake.Of(_world).Offset);
    }

    [Fact]
    public void RigidTapDoesNotCutShortAHeavyShake()
    {
        var haptics = Quarrytide.Engine.Haptics.Of(_world);
        haptics.Play(HapticPreset.HeavyImpact);
        _host.Step();
        haptics.Play(HapticPreset.RigidImpact);
        // Just past the end of a rigid shake counted from the tap: had the tap replaced the heavy
        // shake, nothing would be shaking now.
        _host.StepSeconds(Quarrytide.Engine.Haptics.RigidDurationSeconds + 0.02);
        Assert.True(CameraShake.Of(_world).IsShaking);
    }

    [Fact]
    public void StopAllEndsTheShakeAtOnce()
    {
        var haptics = Quarrytide.Engine.Haptics.Of(_world);
        haptics.Play(HapticPreset.HeavyImpact);
        _host.Step();
        haptics.StopAll();
        // No step runs after StopAll, so the call itself has to end the shake.
        Assert.False(haptics.Shake.IsShaking);
        Assert.Equal(1, haptics.StopCount);
    }

    [Fact]
    public void DisabledShakeKeepsTheViewStillButImpactsAreStillCounted()
    {
        var haptics = Quarrytide.Engine.Haptics.Of(_world);
        haptics.Shake.Enabled = false;
        haptics.Play(HapticPreset.HeavyImpact);
        _host.Step();
        Assert.Equal(System.Numerics.Vector3.Zero, haptics.Shake.Offset);
        Assert.Equal(1, haptics.Count(HapticPreset.HeavyImpact));
    }
}
