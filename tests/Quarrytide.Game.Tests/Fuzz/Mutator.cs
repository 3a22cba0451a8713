using System.Text;

namespace Quarrytide.Game.Tests.Fuzz;

/// <summary>
/// Mutates a valid input into a nearby broken one: byte flips, cuts, repeats, splices and tokens that
/// parsers trip over (lone surrogate escapes, huge numbers, nesting, stray quotes). Deterministic per seed.
/// </summary>
internal sealed class Mutator(int seed)
{
    private static readonly string[] s_Tokens =
    {
        "\\udc00", "\\ud800", "\\ud83d\\ude92", "\\u0000", "\\u202e", "\\\\", "\"", "\"\"", "null", "true", "[]", "{}", "[[[[[[[[", "]]]]",
        "-", "-0", "0", "1e400", "-1e400", "NaN", "2147483648", "-2147483649", "99999999999999999999", "0.0000001", "1.5K", "3zz", "KMB",
        "1.7976931348623157e308zz", "1e308", "1e309", "4294967296", "9999-12-31T23:59:59.9999999Z", "\\u001b]0;x\\u0007", "-7",
        ",", ":", "\u0085", "\u200b", "\u00e9", "\ud83d\ude92", "\u0001", "\n", " ",
    };

    private readonly Random _random = new(seed);

    public byte[] Mutate(byte[] input)
    {
        var data = new List<byte>(input);
        int steps = 1 + _random.Next(4);
        for (int s = 0; s < steps; s++) Step(data);
        return data.ToArray();
    }

    private void Step(List<byte> data)
    {
        int at = data.Count == 0 ? 0 : _random.Next(data.Count);
        switch (_random.Next(7))
        {
            case 0: if (data.Count > 0) data[at] ^= (byte)(1 << _random.Next(8)); break;
            case 1: if (data.Count > 0) data[at] = (byte)_random.Next(256); break;
            case 2: data.RemoveRange(at, Math.Min(data.Count - at, 1 + _random.Next(16))); break;
            case 3:
                int len = Math.Min(data.Count - at, 1 + _random.Next(64));
                data.InsertRange(_random.Next(data.Count + 1), data.GetRange(at, len));
                break;
            case 4:
            case 5: data.InsertRange(at, Encoding.UTF8.GetBytes(s_Tokens[_random.Next(s_Tokens.Length)])); break;
            default:
                // replace a value-looking run (digits or a quoted text) with a token
                int end = at;
                while (end < data.Count && data[end] != ',' && data[end] != '}' && data[end] != ']') end++;
                data.RemoveRange(at, end - at);
                data.InsertRange(at, Encoding.UTF8.GetBytes(s_Tokens[_random.Next(s_Tokens.Length)]));
                break;
        }
    }
}
