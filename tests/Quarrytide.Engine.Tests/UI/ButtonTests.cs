/*
 * Checks when a Button raises Click and how it is drawn, by pressing, moving and releasing a
 * simulated pointer in a UiTestScene. A click needs press and release on the same enabled button,
 * which must also stay active in between. The look is read from the draw list, which is rebuilt at
 * the moment of interest.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Inside is the centre of the buttons, which are anchored at the middle without an offset.
    /// Outside is 660 units away along Y, well beyond the 75 that a button 150 high reaches.
    /// </summary>
    private static readonly Vector2 Inside = new(540, 960);
    private static readonly Vector2 Outside = new(540, 300);

    [Theory]
    [InlineData(true, true, 1)]    // press and release on it
    [InlineData(true, false, 0)]   // dragged off before release
    [InlineData(false, true, 0)]   // press began elsewhere
    public void AClickNeedsThePressAndTheReleaseOnTheButton(bool pressInside, bool releaseInside, int expectedClicks)
    {
        var s = new UiTestScene();
        var button = s.Panel("button", new(0.5f), Vector2.Zero, new(300, 150)).AddComponent<Button>();
        int clicks = 0;
        button.Click.AddListener(() => clicks++);

        s.PressAt(pressInside ? Inside : Outside);
        s.MoveTo(releaseInside ? Inside : Outside);
        // Checked before the release, because the press alone must not count as a click.
        Assert.Equal(0, clicks);
        s.Release();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void ButtonIsDrawnSmallerWhilePressed()
    {
        var s = new UiTestScene();
        var image = s.Panel("button", new(0.5f), Vector2.Zero, new(300, 100));
        var button = image.AddComponent<Button>();
        button.PressedScale = 0.9f;

        s.PressAt(Inside);
        // The list is built once while the button is held and once after. Held, the width is 300 *
        // 0.9 = 270 around an unchanged centre.
        var pressed = s.Ui.BuildDrawList()[0].Rect;
        s.Release();
        var released = s.Ui.BuildDrawList()[0].Rect;

        Assert.Equal(270f, pressed.Width, 3);
        Assert.Equal(Inside, pressed.Center);
        Assert.Equal(300f, released.Width, 3);
    }

    [Fact]
    public void ANonInteractableButtonIsGreyedAndDoesNotClick()
    {
        var s = new UiTestScene();
        var button = s.Panel("button", new(0.5f), Vector2.Zero, new(300, 150)).AddComponent<Button>();
        button.Interactable = false;
        int clicks = 0;
        button.Click.AddListener(() => clicks++);

        s.PressAt(Inside);
        s.Release();

        Assert.Equal(0, clicks);
        Assert.True(s.Ui.BuildDrawList()[0].Color.R < 1f);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheNextStillRuns()
    {
        var s = new UiTestScene();
        var button = s.Panel("button", new(0.5f), Vector2.Zero, new(300, 150)).AddComponent<Button>();
        int clicks = 0;
        // The failing listener is added first, so the count of 1 proves that its exception did not
        // stop the one behind it.
        button.Click.AddListener(() => throw new InvalidOperationException("broken screen"));
        button.Click.AddListener(() => clicks++);

        s.PressAt(Inside);
        s.Release();

        Assert.Equal(1, clicks);
        Assert.True(s.World.Log.Contains("broken screen"));
    }

    [Fact]
    public void AButtonHiddenWhileHeldDoesNotClick()
    {
        var s = new UiTestScene();
        var button = s.Panel("button", new(0.5f), Vector2.Zero, new(300, 150)).AddComponent<Button>();
        int clicks = 0;
        button.Click.AddListener(() => clicks++);

        s.PressAt(Inside);
        button.GameObject.SetActive(false);
        // A frame passes while the button is inactive, and the press must be given up there.
        // Showing the button again before the release must not revive it.
        s.Host.Step();
        button.GameObject.SetActive(true);
        s.Release();

        Assert.Equal(0, clicks);
    }
}
