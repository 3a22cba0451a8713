using Quarrytide.Engine;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>A headless game brought to its start screen: the first level loaded and the HUD up.</summary>
public sealed class UiGame
{
    public GameFixture Game { get; }
    public World World => Game.World;
    public GUIManager Gui => GUIManager.Instance!;
    public PlaySceneManager Hud => World.FindObjectOfType<PlaySceneManager>()!;
    public NullAudioBackend Audio => (NullAudioBackend)AudioBackends.Of(World);

    private UiGame(GameFixture game) => Game = game;

    public static UiGame Start(Action<World>? beforeLoad = null, GameOptions? options = null)
    {
        var world = GameSetup.CreateTestWorld(1, options);
        beforeLoad?.Invoke(world);
        var game = new UiGame(GameFixture.From(world));
        game.WaitForStartScreen();
        return game;
    }

    /// <summary>Steps until the load in progress (or the first one) has handed over to the truck button or a popup.</summary>
    public void WaitForStartScreen() => Game.RunUntil("the play scene is ready",
        () => World.FindObjectOfType<PlaySceneManager>() != null && GUIManager.Instance is { IsLoading: false }, 5);

    public void Step(int frames = 1) => Game.Step(frames);
    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>Holds a key down for one step, then lets it go.</summary>
    public void Tap(Key key)
    {
        Game.Host.BeforeStep = w => w.Input.SetKey(key, true);
        Game.Step();
        Game.Host.BeforeStep = w => w.Input.SetKey(key, false);
        Game.Step();
        Game.Host.BeforeStep = null;
    }

    public T Popup<T>(UIID id) where T : UICanvas => Assert.IsType<T>(Gui.GetUICanvasByID(id));
}
