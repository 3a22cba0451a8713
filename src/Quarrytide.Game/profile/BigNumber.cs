using System.Globalization;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Profile;

/// <summary>
/// An amount v × 1000^m: gold, keys, prices and rewards. Two text forms: the storage form ("1.25K")
/// and the shorter display form of the gold counters. All text is culture-invariant.
/// </summary>
public readonly struct BigNumber : IEquatable<BigNumber>
{
    public const double GroupFactor = 1000.0;
    /// <summary>Largest group index with a suffix.</summary>
    public const int MaxGroup = 30;
    private const double DisplayPlainLimit = 10_000_000.0;
    /// <summary>
    /// The largest mantissa whose storage text reads back: written with 15 significant digits, the largest
    /// double itself rounds up to 1.79769313486232E+308, which is past it and would read as nothing.
    /// </summary>
    public const double MaxMantissa = 1.79769313486231E+308;

    public static readonly string[] sRank =
    {
        "", "K", "M", "B", "T", "aa", "bb", "cc", "dd", "ee", "ff", "gg", "hh", "ii", "jj", "kk",
        "ll", "mm", "nn", "oo", "pp", "qq", "rr", "ss", "tt", "uu", "vv", "ww", "xx", "yy", "zz",
    };

    /// <summary>Mantissa; 1 ≤ v &lt; 1000 in normal form unless m is 0.</summary>
    public readonly double v;
    /// <summary>Group index: 0 units, 1 thousands, 2 millions...</summary>
    public readonly int m;

    public BigNumber(double v, int m)
    {
        this.v = v;
        this.m = m;
    }

    public BigNumber(long value) : this(value, 0) { }

    /// <summary>Reads the text form; unreadable text gives 0 and a debug line.</summary>
    public BigNumber(string text) => this = ParseFromCharacterFormat(text);

    public static implicit operator BigNumber(int value) => new(value, 0);

    public static readonly BigNumber Zero = new(0, 0);
    /// <summary>The largest amount: sums and products past it stay at it, so what is saved always reads back.</summary>
    public static readonly BigNumber MaxValue = new(MaxMantissa, MaxGroup);

    /// <summary>Same as the text constructor.</summary>
    public static BigNumber ParseFromCharacterFormat(string text)
    {
        if (TryParse(text, out var result)) return result;
        Helper.DebugLog("BigNumber: cannot read '" + text + "', using 0");
        return Zero;
    }

    /// <summary>
    /// The first suffix of the table found anywhere in the text (in table order) sets the group and is
    /// cut off the end; the rest is a decimal number. The result is not normalised.
    /// </summary>
    public static bool TryParse(string? text, out BigNumber result)
    {
        result = Zero;
        if (text == null) return false;
        int group = 0;
        for (int i = 1; i <= MaxGroup; i++)
        {
            if (text.Contains(sRank[i], StringComparison.Ordinal)) { group = i; break; }
        }
        var digits = text.AsSpan(0, text.Length - sRank[group].Length);
        if (!double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || !double.IsFinite(value)) return false;
        // past the largest amount would be written as text that no longer reads
        if (group == MaxGroup && Math.Abs(value) > MaxMantissa) value = Math.CopySign(MaxMantissa, value);
        result = new BigNumber(value, group);
        return true;
    }

    /// <summary>A normal copy; this value is unchanged.</summary>
    public BigNumber Normalize() => Normalize(v, m);

    private static BigNumber Normalize(double v, int m)
    {
        if (v < 1 && m >= 1)
        {
            // a zero or negative mantissa ends at group 0
            do { v *= GroupFactor; m--; } while (v < 1 && m > 0);
        }
        while (v >= GroupFactor && double.IsFinite(v)) { v /= GroupFactor; m++; }
        return Saturate(v, m);
    }

    /// <summary>Keeps an amount within what the storage text holds: groups past the last fold into it, and past the largest mantissa is the largest.</summary>
    private static BigNumber Saturate(double v, int m)
    {
        if (double.IsPositiveInfinity(v)) return MaxValue;
        for (; m > MaxGroup && double.IsFinite(v); m--) v *= GroupFactor;
        if (m > MaxGroup || v > MaxMantissa) return MaxValue;
        if (v < -MaxMantissa) v = -MaxMantissa;
        return new BigNumber(v, m);
    }

    /// <summary>Both mantissas brought to the larger group by repeated division.</summary>
    private static int Align(in BigNumber a, in BigNumber b, out double av, out double bv)
    {
        int top = Math.Max(a.m, b.m);
        av = a.v;
        for (int i = a.m; i < top; i++) av /= GroupFactor;
        bv = b.v;
        for (int i = b.m; i < top; i++) bv /= GroupFactor;
        return top;
    }

    public static BigNumber operator +(BigNumber a, BigNumber b)
    {
        int top = Align(a, b, out double av, out double bv);
        return Normalize(av + bv, top);
    }

    public static BigNumber operator -(BigNumber a, BigNumber b)
    {
        int top = Align(a, b, out double av, out double bv);
        return Normalize(av - bv, top);
    }

    public static BigNumber operator /(BigNumber a, BigNumber b)
    {
        Align(a, b, out double av, out double bv);
        return Normalize(av / bv, 0);
    }

    public static bool operator >(BigNumber a, BigNumber b)
    {
        Align(a, b, out double av, out double bv);
        return av > bv;
    }

    public static bool operator <(BigNumber a, BigNumber b)
    {
        Align(a, b, out double av, out double bv);
        return av < bv;
    }

    // Equal amounts in different forms ((1500, 0) and (1.5, 1)) are neither >= nor <= each other.
    public static bool operator >=(BigNumber a, BigNumber b) => (a.m == b.m && a.v == b.v) || a > b;
    public static bool operator <=(BigNumber a, BigNumber b) => (a.m == b.m && a.v == b.v) || a < b;

    public static bool operator ==(BigNumber a, BigNumber b) => a.m == b.m && a.v == b.v;
    public static bool operator !=(BigNumber a, BigNumber b) => !(a == b);

    public bool Equals(BigNumber other) => this == other;
    public override bool Equals(object? obj) => obj is BigNumber other && this == other;
    public override int GetHashCode() => HashCode.Combine(v, m);

    /// <summary>The mantissa rounded half to even to whole units (3 decimals per group, up to 5 groups).</summary>
    public BigNumber RoundToInt()
    {
        int digits = 3 * Math.Clamp(m, 0, 5);
        return new BigNumber(Math.Round(v, digits, MidpointRounding.ToEven), m);
    }

    /// <summary>Storage text: normal form, up to 15 significant digits, then the group suffix ("1.25K", "-1500"); it always reads back.</summary>
    public override string ToString()
    {
        var n = Normalize();
        FoldBeyondTable(ref n);
        return General(n.v) + sRank[n.m];
    }

    /// <summary>Display text: plain whole digits below ten million, else at most 3 digits (5 with a point) and a suffix.</summary>
    public string ToString2()
    {
        double amount = v;
        for (int i = 0; i < m && amount < DisplayPlainLimit; i++) amount *= GroupFactor;
        if (amount < DisplayPlainLimit)
        {
            double whole = Math.Truncate(amount);
            return whole == 0 ? "0" : whole.ToString("F0", CultureInfo.InvariantCulture);
        }

        var n = Normalize();
        FoldBeyondTable(ref n);
        double rounded = Math.Round(n.v, 3, MidpointRounding.ToEven);
        if (rounded >= GroupFactor)
        {
            // 999.9995 rounds to 1000, which cut to three characters would read "100": carry to the next suffix
            if (n.m < MaxGroup) { rounded /= GroupFactor; n = new BigNumber(n.v / GroupFactor, n.m + 1); }
            else rounded = Math.Floor(n.v * 1000) / 1000; // no larger suffix: show 999 of the last one
        }
        string text = General(rounded);
        if (text.Contains('.'))
        {
            int len = text.Length;
            while (len >= 2 && text[len - 1] == '0') len--;
            if (len >= 2 && text[len - 1] == '.') len--;
            text = text[..len];
        }
        int point = text.IndexOf('.');
        int keep = point is >= 0 and <= 2 ? 5 : 3;
        if (text.Length > keep) text = text[..keep];
        return text + sRank[n.m];
    }

    private static string General(double value) =>
        value == 0 ? "0" : value.ToString("G15", CultureInfo.InvariantCulture);

    // Groups outside the table do not arise in play; keep such a value printable.
    private static void FoldBeyondTable(ref BigNumber n)
    {
        if (n.m >= 0 && n.m <= MaxGroup) return;
        double value = n.v;
        if (n.m < 0)
        {
            for (int i = n.m; i < 0; i++) value /= GroupFactor;
            n = new BigNumber(value, 0);
            return;
        }
        for (int i = MaxGroup; i < n.m; i++) value *= GroupFactor;
        n = new BigNumber(value, MaxGroup);
    }
}
