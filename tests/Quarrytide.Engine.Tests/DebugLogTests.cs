/*
 * Checks what DebugLog keeps in Entries and ErrorMessages and what it writes to its echo. The echo
 * can be set from the start or attached later, and both routes are covered.
 */
namespace Quarrytide.Engine.Tests;

public class DebugLogTests
{
    [Theory]
    [InlineData("a\u001bb", "a\\u001Bb")]
    [InlineData("a\u007fb", "a\\u007Fb")]
    [InlineData("a\u0085b\u009bc", "a\\u0085b\\u009Bc")]
    [InlineData("name\u202Etxt.exe", "name\\u202Etxt.exe")]
    [InlineData("zero\u200Bwidth\u2066", "zero\\u200Bwidth\\u2066")]
    [InlineData("line one\nline two", "line one\nline two")]
    [InlineData("whole pair \ud83d\ude92 kept, é kept", "whole pair \ud83d\ude92 kept, é kept")]
    public void TextATerminalWouldActOnIsLoggedEscaped(string text, string logged)
    {
        var log = new DebugLog { Echo = new StringWriter() };
        log.Info(text);
        Assert.Equal(logged, log.Entries[0].Text);
        Assert.Equal(logged + Environment.NewLine, log.Echo.ToString());
    }

    [Fact]
    public void ALoneSurrogateIsLoggedEscaped()
    {
        // not in an attribute: attribute texts cannot carry a lone surrogate
        var log = new DebugLog();
        log.Info("lone " + (char)0xDC00 + " half");
        Assert.Equal("lone \\uDC00 half", log.Entries[0].Text);
    }

    [Fact]
    public void AttachingAnEchoFirstWritesWhatWasLoggedBefore()
    {
        var log = new DebugLog();
        log.Error("settings file could not be read");
        var echo = new StringWriter();
        log.AttachEcho(echo);
        log.Info("later");
        // The earlier error is written when the echo is attached, so the order is kept. Errors
        // carry a prefix; Info lines do not.
        Assert.Equal($"[Error] settings file could not be read{Environment.NewLine}later{Environment.NewLine}", echo.ToString());
    }

    [Fact]
    public void ErrorTextsAreKeptForTheReportCappedInNumberAndLength()
    {
        var log = new DebugLog();
        log.Error(new string('x', 1000));
        for (int i = 0; i < 30; i++) log.Error("error " + i);
        Assert.Equal(31, log.ErrorCount);
        Assert.Equal(DebugLog.MaxErrorMessages, log.ErrorMessages.Count);
        // A text that is cut short gets three more characters after the maximum length.
        Assert.Equal(DebugLog.MaxErrorMessageLength + 3, log.ErrorMessages[0].Length);
        // The long text and "error 0" to "error 18" make 20 messages. The first ones are kept and
        // later ones dropped, while ErrorCount goes on to 31.
        Assert.Equal("error 18", log.ErrorMessages[^1]);
    }
}
