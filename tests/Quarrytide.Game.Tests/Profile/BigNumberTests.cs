/*
 * Tests BigNumber, an amount held as a mantissa v and a group index m, where each group is a
 * thousand times the one before. Parsing keeps the form it was given, while the storage text, the
 * display text and the arithmetic results use a normalised form. Several tests compare v and m
 * exactly, so they check the form as well as the amount.
 */
using System.Globalization;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Tests.Profile;

public class BigNumberTests
{
    /// <summary>
    /// Storage text groups from 1000 upwards, but display text writes amounts below ten million in
    /// full: 9999999 stays as it is and 10000000 becomes 10M. Display rounds before it picks the
    /// group, so 999.9995M shows as 1B while 999.9994M shows as 999M. Nothing follows zz, so
    /// 999.9999zz cannot move up. Negative amounts are written without a group.
    /// </summary>
    [Theory]
    // text read, storage form, display form
    [InlineData("0", "0", "0")]
    [InlineData("250", "250", "250")]
    [InlineData("1000", "1K", "1000")]
    [InlineData("1250", "1.25K", "1250")]
    [InlineData("1.25K", "1.25K", "1250")]
    [InlineData("1234567", "1.234567M", "1234567")]
    [InlineData("9999999", "9.999999M", "9999999")]
    [InlineData("10000000", "10M", "10M")]
    [InlineData("12345678", "12.345678M", "12.34M")]
    [InlineData("12500000", "12.5M", "12.5M")]
    [InlineData("100500000", "100.5M", "100M")]
    [InlineData("123456789", "123.456789M", "123M")]
    [InlineData("1234567890", "1.23456789B", "1.235B")]
    [InlineData("2000000000", "2B", "2B")]
    [InlineData("1.5B", "1.5B", "1.5B")]
    [InlineData("3.5aa", "3.5aa", "3.5aa")]
    [InlineData("0.5K", "500", "500")]
    [InlineData("1zz", "1zz", "1zz")]
    [InlineData("-1500", "-1500", "-1500")]
    [InlineData("-1.5K", "-1500", "-1500")]
    [InlineData("999.9994M", "999.9994M", "999M")]
    [InlineData("999999500", "999.9995M", "1B")]
    [InlineData("999999999", "999.999999M", "1B")]
    [InlineData("999.9996B", "999.9996B", "1T")]
    [InlineData("999.9999T", "999.9999T", "1aa")]
    [InlineData("999.99951yy", "999.99951yy", "1zz")]
    [InlineData("999.9999zz", "999.9999zz", "999zz")]
    public void TextFormsFollowTheAmount(string text, string storage, string display)
    {
        var n = new BigNumber(text);
        Assert.Equal(storage, n.ToString());
        Assert.Equal(display, n.ToString2());
    }

    /// <summary>
    /// The suffix gives the group: none is 0, K is 1, M is 2, aa is 5 and ee is 9. The mantissa is
    /// left alone, so "1500" stays 1500 in group 0 and "1e5ee" keeps 100000.
    /// </summary>
    [Theory]
    [InlineData("0", 0.0, 0)]
    [InlineData("250", 250.0, 0)]
    [InlineData("1500", 1500.0, 0)]
    [InlineData("1.25K", 1.25, 1)]
    [InlineData("3.5aa", 3.5, 5)]
    [InlineData("2M", 2.0, 2)]
    [InlineData("-7", -7.0, 0)]
    [InlineData("1e5ee", 100000.0, 9)]
    public void ReadingTextKeepsItsFormUnnormalised(string text, double v, int m)
    {
        var n = BigNumber.ParseFromCharacterFormat(text);
        Assert.Equal(v, n.v);
        Assert.Equal(m, n.m);
    }

    [Theory]
    [InlineData("")]
    [InlineData("lots")]
    [InlineData("5MK")] // "K" is tested first and only one letter is cut off
    [InlineData("1.5Q")]
    [InlineData("NaN")]
    public void UnreadableTextReadsAsZero(string text)
    {
        Assert.False(BigNumber.TryParse(text, out _));
        // The constructor does not throw on bad text but gives zero; a caller that must tell bad
        // text from a real zero has to use TryParse.
        Assert.Equal(BigNumber.Zero, new BigNumber(text));
    }

    [Fact]
    public void ThousandPlusTwoHundredFiftyThenTenMillion()
    {
        var n = new BigNumber(1000) + 250;
        Assert.Equal(("1.25K", "1250"), (n.ToString(), n.ToString2()));
        n += new BigNumber(10_000_000);
        // 1250 plus ten million is 10.00125M; the display keeps two decimals here, zeros included,
        // unlike an exact ten million, which shows as 10M.
        Assert.Equal(("10.00125M", "10.00M"), (n.ToString(), n.ToString2()));
    }

    [Fact]
    public void EqualAmountsInDifferentFormsAreNotComparable()
    {
        var grouped = new BigNumber(1.5, 1);
        var plain = new BigNumber(1500, 0);
        // 1.5 in group 1 and 1500 in group 0 are the same amount, yet each operator answers false,
        // even the inclusive ones. Code that compares amounts must normalise them first.
        Assert.False(grouped >= plain);
        Assert.False(grouped <= plain);
        Assert.False(grouped > plain);
        Assert.False(grouped < plain);
        Assert.False(grouped == plain);
        Assert.True(grouped >= plain.Normalize());
        Assert.True(grouped == plain.Normalize());
        Assert.Equal(new BigNumber(1500, 0), plain); // normalising returns a copy
    }

    /// <summary>
    /// The mantissa alone does not decide: 999 in group 0 is less than 1 in group 1, and 1 in group
    /// 2 is more than 999 in group 1.
    /// </summary>
    [Theory]
    [InlineData(2.0, 1, 1.0, 1, true, false)]
    [InlineData(999.0, 0, 1.0, 1, false, true)]
    [InlineData(1.0, 2, 999.0, 1, true, false)]
    [InlineData(-5.0, 0, 3.0, 0, false, true)]
    public void StrictComparisonsAlignTheGroups(double av, int am, double bv, int bm, bool greater, bool less)
    {
        var a = new BigNumber(av, am);
        var b = new BigNumber(bv, bm);
        Assert.Equal(greater, a > b);
        Assert.Equal(less, a < b);
        Assert.Equal(greater, a >= b);
        Assert.Equal(less, a <= b);
    }

    [Theory]
    [InlineData("1.25K")]
    [InlineData("3.5aa")]
    [InlineData("250")]
    public void SubtractingAnEqualValueGivesZero(string text)
    {
        var n = new BigNumber(text).Normalize();
        var zero = n - n;
        // Zero must return to group 0; 1.25K less itself would otherwise be left as 0 in group 1,
        // which is not equal to a plain zero.
        Assert.Equal(new BigNumber(0, 0), zero);
        Assert.Equal("0", zero.ToString());
    }

    [Fact]
    public void DebtStaysNegativeInGroupZero()
    {
        var n = new BigNumber(1000) - new BigNumber(2500);
        // A negative result is not grouped: 1000 less 2500 is -1500 in group 0, not -1.5 in group
        // 1. The sum below shows the same for a grouped negative operand.
        Assert.Equal(new BigNumber(-1500, 0), n);
        Assert.Equal("-1500", n.ToString());
        Assert.Equal(new BigNumber(-1500, 0), BigNumber.Zero + new BigNumber("-1.5K"));
    }

    /// <summary>
    /// Equal groups cancel, so 3K divided by 1.5K is 2 in group 0.
    /// </summary>
    [Theory]
    [InlineData(3.0, 1, 1.5, 1, 2.0, 0)]
    [InlineData(500.0, 0, 4.0, 0, 125.0, 0)]
    [InlineData(6.0, 2, 2.0, 2, 3.0, 0)]
    public void DivisionIsNormal(double av, int am, double bv, int bm, double v, int m) =>
        Assert.Equal(new BigNumber(v, m), new BigNumber(av, am) / new BigNumber(bv, bm));

    /// <summary>
    /// Rounding works on whole units, not on the mantissa: 1.0625K is 1062.5 units, which goes to
    /// the even 1062 and so to 1.062K. Group 2 therefore keeps six decimals.
    /// </summary>
    [Theory]
    [InlineData(2.5, 0, 2.0)]
    [InlineData(3.5, 0, 4.0)]
    [InlineData(1.0625, 1, 1.062)]
    [InlineData(1.2345678, 2, 1.234568)]
    public void RoundToIntRoundsHalfToEvenInWholeUnits(double v, int m, double rounded) =>
        Assert.Equal(new BigNumber(rounded, m), new BigNumber(v, m).RoundToInt());

    [Fact]
    public void TextIsTheSameWhateverTheMachineLocale()
    {
        var saved = CultureInfo.CurrentCulture;
        // Cloned because the invariant culture itself is read-only; the swapped separators would
        // turn up in the text if any step used the current culture.
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = commaCulture;
            Assert.Equal(new BigNumber(1.5, 1), new BigNumber("1.5K"));
            Assert.Equal("1.25K", new BigNumber(1250).ToString());
            Assert.Equal("12.34M", new BigNumber(12_345_678).ToString2());
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("1.5K")]
    [InlineData("1.234567M")]
    [InlineData("7.25zz")]
    [InlineData("-42")]
    public void StorageTextReadsBackToTheSameValue(string text)
    {
        // Normalised first, because equality looks at the form and the text read back has the
        // normalised one.
        var n = new BigNumber(text).Normalize();
        Assert.Equal(n, new BigNumber(n.ToString()));
    }
}
