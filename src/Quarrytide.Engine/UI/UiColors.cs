/*
 * Multiplies colours channel by channel, alpha included, so nested fades compound.
 */
namespace Quarrytide.Engine;

internal static class UiColors
{
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
