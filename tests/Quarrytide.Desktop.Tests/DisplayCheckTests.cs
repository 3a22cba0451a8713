/*
 * Checks the one-line message DisplayCheck gives when no X11 display can be reached, using a
 * made-up environment and X server probe, so no real display is needed.
 */
namespace Quarrytide.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, null, "DISPLAY and WAYLAND_DISPLAY are not set")]
    [InlineData("", "wayland-0", null, "only a Wayland display is set")]
    [InlineData(":99", null, "the X server at DISPLAY=:99 does not answer", "the X server at DISPLAY=:99 does not answer; run with --headless")]
    [InlineData(":0", "wayland-0", null, null)]
    public void AWindowWithoutAReachableX11DisplayIsOneLinePointingToHeadless(string? display, string? wayland, string? xProblem, string? expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        string? problem = DisplayCheck.Problem(Env, isLinux: true, _ => xProblem);
        // A null expectation is the case where the server answers: there is no message to inspect.
        if (expected == null) { Assert.Null(problem); return; }
        Assert.Contains(expected, problem);
        Assert.EndsWith("run with --headless to play without a window", problem);
        Assert.DoesNotContain('\n', problem!);
    }

    /// <summary>
    /// Both variables are unset and the probe would report a problem, yet the result must be null.
    /// </summary>
    [Fact]
    public void OtherSystemsAreNotAskedAboutX11() =>
        Assert.Null(DisplayCheck.Problem(_ => null, isLinux: false, _ => "never"));
}
