/*
 * Runs SoundCheck in a fixture world until it is done, then asks the null audio backend whether
 * each shared clip was heard, as a Play or as a OneShot. Neither the sound nor the music key may
 * be in the store afterwards.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Sounds;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Dev;

public class SoundCheckTests
{
    [Fact]
    public void SoundCheckPlaysEveryClipAndLeavesTheSettingsAlone()
    {
        var game = GameFixture.Start();
        var check = SoundCheck.Begin(game.World);
        game.RunUntil("the sound check finishes", () => check.Done, 20);

        var audio = Assert.IsType<NullAudioBackend>(AudioBackends.Of(game.World));
        foreach (var clip in SoundClips.Shared.All)
            Assert.True(audio.Count(AudioEventKind.Play, clip.Name) + audio.Count(AudioEventKind.OneShot, clip.Name) > 0, clip.Name);
        Assert.False(game.World.Store.HasKey(SoundManager.SoundKey));
        Assert.False(game.World.Store.HasKey(SoundManager.MusicKey));
    }
}
