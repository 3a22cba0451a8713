/*
 * Checks the constants that ShadedSources.Look writes into shader source by reading them back out
 * of the text. Numbers turns a named vec constant into floats, and the tests compare these with
 * the values the look was built from, so lost precision or a swapped component fails here. The
 * last test searches the fragment sources for uniforms.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Quarrytide.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Tests.Rendering;

public class ShadedSourcesTests
{
    private static float[] Numbers(string constants, string name)
    {
        // The match needs exactly this spacing and stops at the first closing parenthesis, so a
        // nested call inside the constant would not parse.
        var m = Regex.Match(constants, $@"const vec\d {name} = vec\d\(([^)]*)\);");
        Assert.True(m.Success, $"no constant {name} in: {constants}");
        return m.Groups[1].Value.Split(',').Select(t => float.Parse(t.Trim(), CultureInfo.InvariantCulture)).ToArray();
    }

    [Theory]
    [InlineData(70f, 320f)]
    [InlineData(1000f, 2000f)]
    [InlineData(0.1f, 1e-7f)]
    public void TheHazeWrittenIntoTheSourceReadsBackAsTheSameFloats(float start, float end)
    {
        var constants = new ShadedSources.Look(SceneRenderer.SunDirection, new Vector2(start, end), SceneRenderer.SkyHorizon).Constants();

        Assert.Equal(new[] { start, end }, Numbers(constants, "hazeRange"));
    }

    [Fact]
    public void TheSunIsWrittenInGlAxesAndTheHazeColourAsShares()
    {
        var sun = Vector3.Normalize(new Vector3(-0.4f, 0.85f, -0.35f));
        var constants = new ShadedSources.Look(sun, new Vector2(70f, 320f), new RColor(206, 234, 250, 255)).Constants();

        // Only X changes sign on the way into the shader: a sun at negative x is written with a
        // positive one.
        Assert.Equal(new[] { -sun.X, sun.Y, sun.Z }, Numbers(constants, "sunDirection"));
        Assert.Equal(new[] { 206 / 255f, 234 / 255f, 250 / 255f }, Numbers(constants, "hazeColor"));
    }

    [Fact]
    public void EveryFloatLiteralIsWrittenAsAFloatNotAnInteger()
    {
        // GLSL 330 takes "1" in a vec3 constructor, but a bare integer anywhere else is an error
        var constants = new ShadedSources.Look(Vector3.UnitY, new Vector2(70f, 320f), new RColor(255, 0, 255, 255)).Constants();

        // Finds digits with no decimal point between a parenthesis or comma and the next. Colour
        // bytes 255 and 0 become the shares 1 and 0, which plain number formatting would print as
        // integers.
        Assert.DoesNotMatch(@"[(,]\s*-?\d+\s*[,)]", constants);
    }

    [Fact]
    public void NoFragmentStageReadsAUniform()
    {
        var look = SceneRenderer.Look;
        foreach (var source in new[] { ShadedSources.Fragment(look), ShadedSources.InstancedFragment, ShadedSources.SlabFragment(look) })
            Assert.DoesNotContain("uniform", source);
    }
}
