using System.Text;

namespace Quarrytide.Desktop.Rendering;

/// <summary>Zero-terminated UTF-8 copies of label texts, made once per distinct text so drawing them allocates nothing.</summary>
public sealed class LabelTexts
{
    private const int MaxTexts = 512;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var bytes)) return bytes;
        if (_bytes.Count >= MaxTexts) _bytes.Clear(); // a counting label would otherwise grow this forever
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes.Add(text, bytes);
        return bytes;
    }
}
