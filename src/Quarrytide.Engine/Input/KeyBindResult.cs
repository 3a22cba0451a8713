namespace Quarrytide.Engine;

/// <summary>What asking <see cref="KeyBindings.TryBind"/> for a key came to.</summary>
public enum KeyBindResult
{
    Bound,
    /// <summary>The control had that key already.</summary>
    Unchanged,
    /// <summary>Another control has the key; it stays there.</summary>
    Taken,
    /// <summary>A key the menus keep, or no keyboard key.</summary>
    Reserved,
}
