namespace Quarrytide.Game.Core;

/// <summary>Removal from a listener list: lists hold each handler at most once, so the very object is found first.</summary>
internal static class Listeners
{
    public static void Remove<T>(List<T> list, T handler) where T : Delegate
    {
        // A reference scan is cheap; delegate equality is not, and hundreds of hose segments leave at once.
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], handler)) { list.RemoveAt(i); return; }
        list.Remove(handler);
    }
}
