/*
 * Listens to the recording audio backend while a real saw or a fall runs in the game. Each test
 * clears the record just before the part it measures, so sounds from starting the level are not
 * counted. Clips are matched by the name of their field.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Level;
using T = Quarrytide.Game.Content.Level.SawKit.Timing;

namespace Quarrytide.Game.Tests.Runner;

public sealed class SawSoundTests
{
    private const string Whirr = "m_SoundObstacleDynamic";

    // Each move of a saw whirrs; the nearer the runner, the louder; out of earshot nothing plays.
    [Theory]
    [InlineData(4f, 8f)]
    [InlineData(8f, 20f)]
    public void ASawsWhirrIsLouderTheNearerTheRunnerIs(float near, float far)
    {
        // Starts a fresh game per distance, so the two volumes share nothing but the saw's timing.
        // The first move comes after 0.2 s and the next a 1.5 s cycle later, so the one second
        // stepped holds exactly one whirr.
        float Loudness(float ahead)
        {
            var f = RunnerFixture.Start();
            var audio = (NullAudioBackend)AudioBackends.Of(f.Game.World);
            var piece = new GameObject("TestPiece");
            piece.AddComponent<PathNormal>();
            var runner = f.Runner.Transform.Position;
            SawKit.Horizontal(piece, runner.Z + ahead, -2.5f, 2.5f, new T(0.5f, 0.5f, 0.5f, 0.2f));
            audio.Clear();
            f.StepSeconds(1.0);
            Assert.Equal(1, audio.Count(AudioEventKind.OneShot, Whirr));
            return audio.Events.Last(e => e.Kind == AudioEventKind.OneShot && e.Clip == Whirr).Volume;
        }
        Assert.True(Loudness(near) > Loudness(far) * 1.2f);
    }

    [Fact]
    public void ASawOutOfEarshotIsSilent()
    {
        var f = RunnerFixture.Start();
        var audio = (NullAudioBackend)AudioBackends.Of(f.Game.World);
        var piece = new GameObject("TestPiece");
        piece.AddComponent<PathNormal>();
        SawKit.Vertical(piece, 0f, f.Runner.Transform.Position.Z + 60f, new T(0.5f, 0.5f, 0.5f, 0.2f));
        audio.Clear();
        // Three seconds cover the cycles starting at about 0.2 s and 1.7 s, so the silence is not
        // that of a resting saw.
        f.StepSeconds(3);
        Assert.Equal(0, audio.Count(AudioEventKind.OneShot, Whirr));
    }

    [Fact]
    public void FallingOffTheTrackPlaysTheLoseClipOnce()
    {
        var f = RunnerFixture.Start();
        var audio = (NullAudioBackend)AudioBackends.Of(f.Game.World);
        audio.Clear();
        f.Place(new Vector3(30, -10, 0));
        f.Game.RunUntil("the runner falls onto the dead plane", () => f.Runner.m_Dead, 3);
        Assert.Equal(1, audio.Count(AudioEventKind.OneShot, "m_SoundLose"));
        Assert.Equal(1, audio.Count(AudioEventKind.Pause, "m_BGMTheme"));
    }
}
