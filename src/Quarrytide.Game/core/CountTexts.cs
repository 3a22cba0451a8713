using System.Globalization;

namespace Quarrytide.Game.Core;

/// <summary>
/// The texts of the counts 0 to <c>count</c> - 1 between a prefix and a suffix ("12m", "-3"), made together
/// when the table is made, so a label that shows a count during a run makes no garbage. Larger counts are
/// made when asked.
/// </summary>
public sealed class CountTexts
{
    private readonly string _prefix, _suffix;
    private readonly string[] _texts;

    public CountTexts(string prefix, string suffix, int count = 256)
    {
        _prefix = prefix;
        _suffix = suffix;
        _texts = new string[count];
        for (int i = 0; i < count; i++) _texts[i] = Make(i);
    }

    public string this[int n] => (uint)n < (uint)_texts.Length ? _texts[n] : Make(n);

    private string Make(int n) => _prefix + n.ToString(CultureInfo.InvariantCulture) + _suffix;
}
