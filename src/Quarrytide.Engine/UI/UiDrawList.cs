namespace Quarrytide.Engine;

/// <summary>The UI of one frame in drawing order. Reused between frames: it only grows, it never reallocates in steady state.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[128];

    public int Count { get; private set; }
    public int Capacity => _items.Length;

    public ref readonly UiDrawCommand this[int index] => ref _items[index];
    public ReadOnlySpan<UiDrawCommand> Commands => new(_items, 0, Count);

    public void Add(in UiDrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    public void Clear()
    {
        // Drop references to sprites and strings so the list holds nothing alive.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
