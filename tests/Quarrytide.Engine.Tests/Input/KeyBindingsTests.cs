/*
 * Checks the table that gives each control its key: the defaults, which keys may be bound, the
 * extra keys some controls answer to, and the way to JSON and back. TryBind answers with a result
 * and leaves the table alone when it refuses, while Parse throws a FormatException for a bad
 * table. Each test builds its own KeyBindings, so none sees another's changes.
 */
namespace Quarrytide.Engine.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Gives an input state with these keys down, without running a step; IsHeld needs no more than
    /// that.
    /// </summary>
    private static InputState Holding(params Key[] keys)
    {
        var input = new InputState();
        foreach (var k in keys) input.SetKey(k, true);
        return input;
    }

    [Fact]
    public void TheDefaultsAreTheKeysTheGameAlwaysHad()
    {
        var keys = new KeyBindings();
        // GetValues lists the controls by their numeric value, so this also pins the order of
        // InputAction: a new or moved control makes the test fail.
        Assert.Equal(new[] { Key.Space, Key.Left, Key.Right, Key.A, Key.D, Key.P, Key.Escape },
            Enum.GetValues<InputAction>().Select(a => keys[a]));
        Assert.True(keys.IsDefault);
    }

    [Fact]
    public void AKeyAnotherControlHasIsRefusedAndNamesThatControl()
    {
        var keys = new KeyBindings();
        // P belongs to Pause, so the call hands Pause back as the holder, and neither control
        // changes.
        Assert.Equal(KeyBindResult.Taken, keys.TryBind(InputAction.SteerLeft, Key.P, out var holder));
        Assert.Equal(InputAction.Pause, holder);
        Assert.Equal(Key.Left, keys[InputAction.SteerLeft]);
        Assert.Equal(Key.P, keys[InputAction.Pause]);
        // A refused binding is no change, so code that watches the counter sees nothing to do.
        Assert.Equal(0, keys.Changes);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.F11)]
    [InlineData(Key.PadA)]
    [InlineData(Key.None)]
    public void MenuKeysAndGamepadButtonsCannotBeBound(Key key)
    {
        var keys = new KeyBindings();
        Assert.Equal(KeyBindResult.Reserved, keys.TryBind(InputAction.Run, key, out _));
        Assert.Equal(Key.Space, keys[InputAction.Run]);
    }

    [Fact]
    public void AFreeKeyIsBoundAndResetBringsTheDefaultsBack()
    {
        var keys = new KeyBindings();
        Assert.Equal(KeyBindResult.Bound, keys.TryBind(InputAction.Run, Key.W, out _));
        Assert.Equal(Key.W, keys[InputAction.Run]);
        Assert.False(keys.IsDefault);
        keys.ResetToDefaults();
        Assert.True(keys.IsDefault);
        // The binding and the reset count one each.
        Assert.Equal(2, keys.Changes);
    }

    [Theory]
    [InlineData(InputAction.Run, Key.Up, true)]         // Up runs too
    [InlineData(InputAction.AimLeft, Key.Left, true)]   // the steering keys aim too
    [InlineData(InputAction.AimRight, Key.Right, true)]
    [InlineData(InputAction.Run, Key.Down, false)]
    [InlineData(InputAction.Pause, Key.Up, false)]
    public void SomeControlsAlsoAnswerASecondKey(InputAction action, Key held, bool expected) =>
        Assert.Equal(expected, new KeyBindings().IsHeld(Holding(held), action));

    [Fact]
    public void UpBoundToAnotherControlNoLongerRunsAndAimFollowsRestoredSteering()
    {
        // Up runs only while no control owns it, and aiming asks for the key steering has now:
        // after the move to Q, Q aims left and Left no longer steers.
        var keys = new KeyBindings();
        keys.TryBind(InputAction.Pause, Key.Up, out _);
        Assert.False(keys.IsHeld(Holding(Key.Up), InputAction.Run));
        keys.TryBind(InputAction.SteerLeft, Key.Q, out _);
        Assert.True(keys.IsHeld(Holding(Key.Q), InputAction.AimLeft));
        Assert.False(keys.IsHeld(Holding(Key.Left), InputAction.SteerLeft));
    }

    [Fact]
    public void TheTableSurvivesItsJson()
    {
        var keys = new KeyBindings();
        keys.TryBind(InputAction.Run, Key.W, out _);
        keys.TryBind(InputAction.Back, Key.Backspace, out _);
        var back = KeyBindings.Parse(keys.ToJson());
        // A control missing from the JSON would come back with its default, so the two rebound
        // controls are the ones that would show a loss.
        foreach (var a in Enum.GetValues<InputAction>()) Assert.Equal(keys[a], back[a]);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"Jump\": \"W\"}")]
    [InlineData("{\"Run\": \"Banana\"}")]
    [InlineData("{\"Run\": \"3\"}")]
    [InlineData("{\"Run\": \"Enter\"}")]
    [InlineData("{\"Run\": \"P\"}")]                      // P stays Pause: bound twice
    [InlineData("{\"Run\": \"W\", \"Pause\": \"W\"}")]
    public void ABrokenTableIsAFormatException(string json) =>
        Assert.Throws<FormatException>(() => KeyBindings.Parse(json));

    /// <summary>
    /// A table may name only some of the controls; the check for double keys then runs against the
    /// defaults of the rest, which is why "W" is fine here and "P" above is not.
    /// </summary>
    [Fact]
    public void AControlLeftOutOfTheFileKeepsItsDefault()
    {
        var keys = KeyBindings.Parse("{\"Run\": \"W\"}");
        Assert.Equal(Key.W, keys[InputAction.Run]);
        Assert.Equal(Key.P, keys[InputAction.Pause]);
    }
}
