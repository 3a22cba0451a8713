namespace Quarrytide.Engine;

/// <summary>
/// A counter that goes up whenever anything the UI layout or its draw list reads may have changed: a UI
/// object moved, anything was activated, enabled, added or destroyed, or a UI property took a new value.
/// The UI system lays out again only when it moved. Shared by all worlds: a change in one only costs the
/// others a layout.
/// </summary>
internal static class UiChanges
{
    public static long Version { get; private set; }

    public static void Touch() => Version++;

    /// <summary>Stores a UI property, counting a change only when the value is new.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
