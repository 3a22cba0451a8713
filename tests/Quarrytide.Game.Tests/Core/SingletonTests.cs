/*
 * Checks how singletons and manager objects live through scene loads: which component Instance
 * returns, when one is made, and which root stays when a second is built. Further tests cover
 * GameManager's vibration setting and pending flag, and the subscriptions an InGameObject holds as
 * it is enabled, disabled and destroyed. Each test starts its own game through GameFixture and
 * works on that game's world.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Scenes;
using Quarrytide.Game.Core;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Core;

public class SingletonTests
{
    private sealed class SceneController : Singleton<SceneController> { }

    [Fact]
    public void InstanceAfterAReloadIsTheNewScenesComponent()
    {
        var game = GameFixture.Start();
        // The builder runs on each load, so loading Scratch twice makes two controllers. Instance
        // must not go on returning the destroyed one.
        game.World.Scenes.Register("Scratch", _ => new GameObject("Controller").AddComponent<SceneController>());
        game.World.Scenes.LoadScene("Scratch");
        var first = SceneController.Instance;
        game.World.Scenes.LoadScene("Scratch");
        var second = SceneController.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void InstanceWithNothingInTheScenesMakesAnObjectNamedAfterTheClass()
    {
        var game = GameFixture.Start(loadFirstScene: false);
        var made = SceneController.Instance;
        Assert.Equal("SceneController", made.GameObject.Name);
        // The object made on demand is kept, so a second read makes no other.
        Assert.Same(made, SceneController.Instance);
    }

    [Fact]
    public void ASecondManagersRootDestroysItselfAndTheFirstStays()
    {
        var game = GameFixture.Start();
        var first = Managers.Instance;
        // Building the loading layout under a second name creates another Managers root beside the
        // surviving one.
        game.World.Scenes.Register("LoadingAgain", LoadingSceneLayout.Build);
        game.World.Scenes.LoadScene("LoadingAgain");
        Assert.Same(first, Managers.Instance);
        Assert.True(first.IsAlive());
        var roots = game.World.FindObjectsOfType<Managers>();
        Assert.Single(roots);
    }

    [Fact]
    public void TheManagersRootSurvivesLoadingThePlayScene()
    {
        var game = GameFixture.Start();
        game.World.Scenes.LoadScene(SceneNames.PlayScene);
        Assert.True(Managers.Instance.IsAlive());
        Assert.Same(GameManager.Instance, game.World.FindObjectOfType<GameManager>());
    }

    [Fact]
    public void VibrationIsOnWhenFreshAndAStoredTwoReadsAsOff()
    {
        var game = GameFixture.Start();
        var gm = GameManager.Instance;
        Assert.True(gm.IsVibrateOn);
        gm.SetVibrateState(0);
        Assert.False(gm.IsVibrateOn);
        // Both 0 and 2 read as off, so the setting is no test for non-zero, and the store keeps
        // the 2 as given.
        gm.SetVibrateState(2);
        Assert.False(gm.IsVibrateOn);
        Assert.Equal(2, game.World.Store.GetInt(GameManager.VibrateKey));
    }

    [Fact]
    public void TheStartLongerVideoSetsThePendingFlag()
    {
        var game = GameFixture.Start();
        // The frame comes before the announcement, because the bus does not hold events for
        // handlers that register later.
        game.Step();
        EventManager.CallEvent(GameEvent.ADS_START_LONGER);
        Assert.True(GameManager.Instance.m_StartLonger);
        Assert.True(game.World.Log.Contains("Start longer = True"));
    }

    /// <summary>
    /// Both overrides name the same method, so the delegate given to RemoveListener equals the one
    /// added. Heard counts calls, not the payload.
    /// </summary>
    private sealed class Listener : InGameObject
    {
        public int Heard;
        public override void StartListenToEvents() => EventManager1<int>.AddListener(GameEvent.CUT_PIPE, OnCut);
        public override void StopListenToEvents() => EventManager1<int>.RemoveListener(GameEvent.CUT_PIPE, OnCut);
        private void OnCut(int n) => Heard++;
    }

    [Fact]
    public void ALevelObjectDisabledAndEnabledAgainHoldsOneSubscription()
    {
        var game = GameFixture.Start();
        var listener = new GameObject(game.World, "L").AddComponent<Listener>();
        listener.GameObject.SetActive(false);
        listener.GameObject.SetActive(true);
        EventManager.AddListener(GameEvent.TEST_POS, () => { });
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 3);
        // A subscription lost by the off and on would give 0 here, and a doubled call 2.
        Assert.Equal(1, listener.Heard);
        GameObject.DestroyImmediate(listener.GameObject);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 3);
        // Still 1: destroying the object also ends its subscription.
        Assert.Equal(1, listener.Heard);
        Assert.Same(listener.Transform, listener.tf_Owner);
    }
}
