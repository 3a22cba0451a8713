using System.Text.Json;

namespace Quarrytide.Engine;

/// <summary>
/// Which keyboard key works each control. Every control has one key of its own, never shared; Up also runs
/// and the steering keys also aim, as long as no control is bound to them. The gamepad's buttons are fixed.
/// The world's table is a service (<see cref="Of"/>); the game reads, changes and stores it.
/// </summary>
public sealed class KeyBindings
{
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private static readonly Key[] s_defaults = { Key.Space, Key.Left, Key.Right, Key.A, Key.D, Key.P, Key.Escape };
    private readonly Key[] _keys = (Key[])s_defaults.Clone();

    /// <summary>Counts the changes, so a screen showing the keys knows when to write them again.</summary>
    public int Changes { get; private set; }

    public Key this[InputAction action] => _keys[(int)action];

    public static Key DefaultOf(InputAction action) => s_defaults[(int)action];

    public bool IsDefault
    {
        get
        {
            for (int i = 0; i < _keys.Length; i++) if (_keys[i] != s_defaults[i]) return false;
            return true;
        }
    }

    /// <summary>The world's table, the defaults until the game loads the player's.</summary>
    public static KeyBindings Of(World world)
    {
        var bindings = world.GetService<KeyBindings>();
        if (bindings != null) return bindings;
        bindings = new KeyBindings();
        world.SetService(bindings);
        return bindings;
    }

    /// <summary>Keys the menus keep for themselves (press, next button) and the window's full-screen key.</summary>
    public static bool IsReserved(Key key) => key is Key.Enter or Key.Tab or Key.F11;

    /// <summary>Keyboard keys a control can take.</summary>
    public static bool CanBind(Key key) => key > Key.None && key < Key.Count && !InputState.IsPadKey(key) && !IsReserved(key);

    /// <summary>The control bound to the key, if any.</summary>
    public InputAction? ActionOn(Key key)
    {
        for (int i = 0; i < _keys.Length; i++) if (_keys[i] == key) return (InputAction)i;
        return null;
    }

    /// <summary>Binds the key unless another control has it (<paramref name="holder"/> says which) or it cannot be bound.</summary>
    public KeyBindResult TryBind(InputAction action, Key key, out InputAction holder)
    {
        holder = action;
        if (!CanBind(key)) return KeyBindResult.Reserved;
        if (_keys[(int)action] == key) return KeyBindResult.Unchanged;
        if (ActionOn(key) is { } other)
        {
            holder = other;
            return KeyBindResult.Taken;
        }
        _keys[(int)action] = key;
        Changes++;
        return KeyBindResult.Bound;
    }

    public void ResetToDefaults()
    {
        if (IsDefault) return;
        Array.Copy(s_defaults, _keys, _keys.Length);
        Changes++;
    }

    /// <summary>The control's key is held, or its second key (Up to run, the steering keys to aim).</summary>
    public bool IsHeld(InputState input, InputAction action)
    {
        if (input.IsHeld(_keys[(int)action])) return true;
        var second = SecondKey(action);
        return second != Key.None && input.IsHeld(second);
    }

    public bool WasPressed(InputState input, InputAction action) => input.WasPressed(_keys[(int)action]);

    private Key SecondKey(InputAction action)
    {
        Key second = action switch
        {
            InputAction.Run => Key.Up,
            InputAction.AimLeft => _keys[(int)InputAction.SteerLeft],
            InputAction.AimRight => _keys[(int)InputAction.SteerRight],
            _ => Key.None,
        };
        // a key bound to a control of its own means that control only
        return action == InputAction.Run && ActionOn(second) != null ? Key.None : second;
    }

    /// <summary>The table as a JSON object from control name to key name.</summary>
    public string ToJson()
    {
        var map = new Dictionary<string, string>(ActionCount);
        for (int i = 0; i < _keys.Length; i++) map[((InputAction)i).ToString()] = _keys[i].ToString();
        return JsonSerializer.Serialize(map, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Reads a table written by <see cref="ToJson"/>; a control left out keeps its default. Throws
    /// <see cref="FormatException"/> naming what is wrong: not JSON, an unknown control or key, a key bound twice.
    /// </summary>
    public static KeyBindings Parse(string json)
    {
        Dictionary<string, string>? map;
        try { map = JsonSerializer.Deserialize<Dictionary<string, string>>(json); }
        catch (JsonException e) { throw new FormatException("not a table of controls and keys: " + e.Message); }
        if (map == null) throw new FormatException("not a table of controls and keys");
        var bindings = new KeyBindings();
        var seen = new HashSet<Key>();
        foreach (var (name, keyName) in map)
        {
            if (!Enum.TryParse<InputAction>(name, out var action) || !Enum.IsDefined(action))
                throw new FormatException($"unknown control \"{name}\"");
            if (!Enum.TryParse<Key>(keyName, out var key) || !Enum.IsDefined(key) || !CanBind(key) || int.TryParse(keyName, out _))
                throw new FormatException($"\"{keyName}\" is no key for {name}");
            if (!seen.Add(key)) throw new FormatException($"{keyName} is bound twice");
            bindings._keys[(int)action] = key;
        }
        for (int i = 0; i < bindings._keys.Length; i++)
            for (int j = i + 1; j < bindings._keys.Length; j++)
                if (bindings._keys[i] == bindings._keys[j])
                    throw new FormatException($"{bindings._keys[i]} is bound to both {(InputAction)i} and {(InputAction)j}");
        return bindings;
    }

    /// <summary>Takes another table's keys (a file read at start, a replay's table).</summary>
    public void CopyFrom(KeyBindings other)
    {
        Array.Copy(other._keys, _keys, _keys.Length);
        Changes++;
    }
}
