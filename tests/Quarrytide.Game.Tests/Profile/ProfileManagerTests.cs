/*
 * Runs the static profile calls against a started game and checks what they leave in the live
 * record, in the JSON the store holds under ProfileKey and in the analytics events. Each test
 * starts a game through GameFixture first, because the calls under test take no world and need a
 * running one behind them. Tests that pass loadFirstScene: false write a profile into the store
 * before a manager exists, then let the scene load or the first static call read it. Tests that
 * look at events wait for analytics before they unlock anything.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.Analytics;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Profile;

public class ProfileManagerTests
{
    [Fact]
    public void AddingNoGoldStillNotesTheGoldBeforeAndSaves()
    {
        using var folder = new TempFolder();
        var fixture = GameFixture.StartIn(folder.Path);
        // The fraction is there to be lost: gold set to 1250.4 has to be noted as 1250 in
        // m_GoldBeforeWin.
        ProfileManager.SetGold(new BigNumber(1250.4, 0));
        // Taken after SetGold, so a save made by that call is already counted and the one extra
        // save below belongs to AddGold(0) alone.
        int saves = fixture.World.Store.SaveCount;

        ProfileManager.AddGold(0);

        Assert.Equal(new BigNumber(1250, 0), GameManager.Instance.m_GoldBeforeWin);
        Assert.Equal(saves + 1, fixture.World.Store.SaveCount);
    }

    [Fact]
    public void PausingSavesAndResumingDoesNot()
    {
        using var folder = new TempFolder();
        var fixture = GameFixture.StartIn(folder.Path);
        var store = fixture.World.Store;
        // One baseline serves both checks: the count goes up by one on pausing, and a save on
        // resuming would make it two.
        int saves = store.SaveCount;

        fixture.World.NotifyPause(true);
        Assert.Equal(saves + 1, store.SaveCount);
        fixture.World.NotifyPause(false);
        Assert.Equal(saves + 1, store.SaveCount);
    }

    [Fact]
    public void QuittingSaves()
    {
        using var folder = new TempFolder();
        var fixture = GameFixture.StartIn(folder.Path);
        int saves = fixture.World.Store.SaveCount;
        fixture.World.Quit();
        Assert.Equal(saves + 1, fixture.World.Store.SaveCount);
    }

    [Fact]
    public void EveryStartLeavesThePlayerWithNoKeys()
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        // The saved profile has to be in the store before the first scene loads, since that load
        // reads it. It holds 3 keys, and both the live value and the text saved back must then say
        // 0.
        fixture.World.Store.SetString(ProfileManager.ProfileKey, """{"ic_Keys":"3","m_Level":4,"m_SelectedCharacter":1}""");
        GameSetup.LoadFirstScene(fixture.World);
        Assert.Equal(BigNumber.Zero, ProfileManager.GetKeys());
        Assert.Contains("\"ic_Keys\":\"0\"", fixture.World.Store.GetString(ProfileManager.ProfileKey));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndLeavesTheRecord()
    {
        var fixture = GameFixture.Start();
        var live = ProfileManager.MyProfile;
        // Level 5 marks the live record, so a second manager that loaded or replaced the record
        // would show up as another level.
        ProfileManager.SetLevel(5);
        var second = new GameObject(fixture.World, "Another").AddComponent<ProfileManager>();
        // No step runs between adding the component and this check, so the second manager has to
        // remove its object while it is being added.
        Assert.False(second.GameObject.IsAlive());
        Assert.Same(live, ProfileManager.MyProfile);
        Assert.Equal(5, ProfileManager.GetLevel());
    }

    [Fact]
    public void TheManagersLiveUnderThePersistentRootInStartOrder()
    {
        var fixture = GameFixture.Start();
        var root = Managers.Instance!.GameObject;
        Assert.NotNull(root.GetComponentInChildren<GameData>());
        Assert.Same(ProfileManager.Instance, root.GetComponentInChildren<ProfileManager>());
        Assert.NotNull(root.GetComponentInChildren<AnalyticsServiceManager>());
        // The two orders are pinned as a pair. GameData's -95 must stay below ProfileManager's -93
        // for the order the test is named for.
        Assert.Equal((-95, -93), (Component.OrderOf(typeof(GameData)), Component.OrderOf(typeof(ProfileManager))));
        Assert.Equal(fixture.World.Scenes.Persistent, root.Scene);
    }

    /// <summary>
    /// Digits past the second decimal are cut, not rounded: 12,345,678 reads 12.34M, where rounding
    /// would give 12.35M. 1250 is still written out in full.
    /// </summary>
    [Theory]
    [InlineData(1250, "1250")]
    [InlineData(12_345_678, "12.34M")]
    [InlineData(0, "0")]
    public void GoldIsShownInTheDisplayForm(long gold, string shown)
    {
        GameFixture.Start();
        ProfileManager.SetGold(BigNumber.Zero + new BigNumber(gold));
        Assert.Equal(shown, ProfileManager.GetGold());
    }

    [Fact]
    public void SpendingMoreThanHeldLeavesADebt()
    {
        var fixture = GameFixture.Start();
        ProfileManager.AddGold(1000);
        Assert.False(ProfileManager.IsEnoughGold(new BigNumber("2.5K")));
        // ConsumeGold does not look at the balance: 1000 held less 2500 spent is stored as -1500.
        // A caller that must not go below zero has to ask IsEnoughGold first.
        ProfileManager.ConsumeGold(new BigNumber("2.5K"));
        Assert.Contains("\"ic_Gold\":\"-1500\"", fixture.World.Store.GetString(ProfileManager.ProfileKey));
    }

    [Fact]
    public void UnlockingAnOutfitTwiceChangesNothingAndLogsOnce()
    {
        var fixture = GameFixture.Start();
        AnalyticsReady.Wait(fixture.World);
        ProfileManager.UnlockNewCharacter(CharacterType.SANTA);
        ProfileManager.UnlockNewCharacter(CharacterType.SANTA);
        // Two entries are the one a fresh profile starts with and SANTA; a repeated unlock that
        // added an entry would make three.
        Assert.Equal(2, ProfileManager.MyProfile.m_CharacterData.Count);
        Assert.Equal(new[] { "CHARACTER_UNLOCK_Santa_6" }, AnalyticsReady.EventNames(fixture.World));
    }

    [Fact]
    public void AVideoOutfitsFirstEntryIsNotOwnedAndLogsNothing()
    {
        var fixture = GameFixture.Start();
        AnalyticsReady.Wait(fixture.World);
        // For an outfit earned by videos this call only opens an entry. Ownership, and the event
        // that goes with it, wait until the video count is complete.
        ProfileManager.UnlockNewCharacter(CharacterType.BEAR);
        Assert.False(ProfileManager.IsOwned((int)CharacterType.BEAR));
        Assert.Empty(AnalyticsReady.EventNames(fixture.World));
    }

    [Fact]
    public void CompletingAStartedVideoOutfitOwnsItAndLogsOnce()
    {
        var fixture = GameFixture.Start();
        AnalyticsReady.Wait(fixture.World);
        // The number of videos needed is read from the config, so the test still holds when that
        // table changes.
        var need = GameData.Instance.GetCharacterDataConfig(CharacterType.TELEVISIONMAN)!.m_AdsNumber;
        ProfileManager.UnlockNewCharacter(CharacterType.TELEVISIONMAN);
        ProfileManager.GetCharacterProfileData(CharacterType.TELEVISIONMAN)!.ClaimByAds(1);

        // Starts from an entry with one video claimed. The call must raise the count to the full
        // need and log the unlock that the first entry did not log.
        ProfileManager.UnlockEpicNewCharacter((int)CharacterType.TELEVISIONMAN);

        Assert.Equal(need, ProfileManager.GetCharacterProfileData(CharacterType.TELEVISIONMAN)!.m_AdsNumber);
        Assert.True(ProfileManager.IsOwned((int)CharacterType.TELEVISIONMAN));
        Assert.Equal(new[] { "CHARACTER_UNLOCK_TVMan_7" }, AnalyticsReady.EventNames(fixture.World));
    }

    [Fact]
    public void OwnedGoldOutfitsCountButOwnedVideoOutfitsDoNot()
    {
        GameFixture.Start();
        var manager = ProfileManager.Instance;
        // A gold outfit is a config row whose m_AdsCheck is 0. A fresh player owns one of them;
        // BEAR and SANTA are both unlocked below, yet the owned count only goes from 1 to 2
        // because BEAR is a video outfit.
        int goldOutfits = GameData.Instance.m_CharacterDataConfigs.Values.Count(r => r.m_AdsCheck == 0);
        Assert.Equal(goldOutfits, manager.GetTotalGoldChar());
        Assert.Equal(1, manager.GetTotaOwnedlGoldChar());

        ProfileManager.UnlockEpicNewCharacter((int)CharacterType.BEAR);
        ProfileManager.UnlockNewCharacter(CharacterType.SANTA);
        Assert.True(ProfileManager.IsOwned((int)CharacterType.BEAR));
        Assert.Equal(2, manager.GetTotaOwnedlGoldChar());
    }

    [Fact]
    public void AskingWithoutTheFirstSceneMakesAManagerThatLoadsTheRecord()
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        // The character entry carries only its id. The name Firefighter checked below is not in
        // this text, so loading has to fill it in.
        fixture.World.Store.SetString(ProfileManager.ProfileKey, """{"m_Level":12,"m_SelectedCharacter":1,"m_CharacterData":[{"m_Cid":1}]}""");
        // This first static call finds no manager, so it has to make one, and that manager must
        // read the store before the level is returned.
        Assert.Equal(12, ProfileManager.GetLevel());
        Assert.Equal("ProfileManager", ProfileManager.Instance.GameObject.Name);
        Assert.Equal("Firefighter", ProfileManager.MyProfile.m_CharacterData[0].m_Name);
    }

    [Fact]
    public void LevelsPassOneAtATime()
    {
        GameFixture.Start();
        // A fresh profile is at level 1, so two passes by the two different methods end at 3.
        // GetLevel2 gives that level as text, GetLevel as a number.
        ProfileManager.Instance.PassLevel();
        ProfileManager.Instance.PassOnlyLevel();
        Assert.Equal(("3", 3), (ProfileManager.GetLevel2(), ProfileManager.GetLevel()));
    }
}
