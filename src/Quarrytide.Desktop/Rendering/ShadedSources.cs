using System.Globalization;
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// GLSL of the one look everything shares: a warm sun, a sky-and-ground ambient, and a haze toward
/// the horizon colour. One vertex stage per draw path; the instanced one reads its matrix per instance.
/// The light is taken per vertex everywhere. Instanced groups are many small copies: their haze is taken
/// per vertex too (the software GL pays for every per-pixel operation); single shapes, the big ground among
/// them, keep it per pixel.
/// The sun and the haze never change while a shader lives, so they are written into its source: the
/// software GL fetches every uniform a fragment stage reads lane by lane with a bounds check, about as dear
/// as the shading itself. For the same reason the fragment stages read nothing but their inputs; the
/// draw's alpha comes flat from the vertex stage.
/// </summary>
public static class ShadedSources
{
    /// <summary>Attribute slot of the per-instance matrix; clear of the slots Raylib binds for its own attributes.</summary>
    public const int InstanceMatrixLocation = 10;

    /// <summary>The sun (toward it, in engine axes), the haze's start and end distance and its colour.</summary>
    public readonly record struct Look(Vector3 SunDirection, Vector2 HazeRange, RColor HazeColor)
    {
        public string Constants()
        {
            var sun = DrawBatches.Mirror(SunDirection); // GL axes, like everything else sent to GL
            return $"""
                const vec3 sunDirection = vec3({F(sun.X)}, {F(sun.Y)}, {F(sun.Z)});
                const vec2 hazeRange = vec2({F(HazeRange.X)}, {F(HazeRange.Y)});
                const vec3 hazeColor = vec3({F(HazeColor.R / 255f)}, {F(HazeColor.G / 255f)}, {F(HazeColor.B / 255f)});

                """;
        }

        /// <summary>A float literal GLSL reads back as the same float.</summary>
        private static string F(float value)
        {
            string text = value.ToString("R", CultureInfo.InvariantCulture);
            return text.Contains('.') || text.Contains('E') ? text : text + ".0";
        }
    }

    // The sun and the sky-and-ground ambient, per vertex: the shapes are low-poly with flat faces or soft
    // curves, so lighting at the corners gives the same picture, and the software GL shades far fewer pixels'
    // worth of work. Only the haze, which the big ground needs per pixel, is left to the fragment stage.
    private const string Light = """
        uniform float unlit;
        vec3 light(vec3 normal, vec3 base)
        {
            vec3 n = normalize(normal);
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 ambient = mix(vec3(0.50, 0.46, 0.48), vec3(0.78, 0.82, 0.90), 0.5 + 0.5 * n.y);
            vec3 lit = base * (ambient + vec3(0.55, 0.50, 0.42) * sun);
            return mix(lit, base, unlit);
        }

        """;

    private const string Haze = """
        vec3 haze(vec3 color, float eyeDistance)
        {
            float h = clamp((eyeDistance - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            return mix(color, hazeColor, h * h);
        }

        """;

    private const string Version = "#version 330\n";

    public static string PlainVertex(in Look look) => Version + look.Constants() + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        uniform vec4 colDiffuse;
        out vec3 fragLit;
        out vec3 fragFromEye;
        flat out float fragAlpha;

        """ + Light + """
        void main()
        {
            fragFromEye = (matModel * vec4(vertexPosition, 1.0)).xyz - viewPosition;
            fragLit = light(mat3(matNormal) * vertexNormal, colDiffuse.rgb);
            fragAlpha = colDiffuse.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(in Look look) => Version + look.Constants() + """
        in vec3 fragLit;
        in vec3 fragFromEye;
        flat in float fragAlpha;
        out vec4 finalColor;

        """ + Haze + """
        void main() { finalColor = vec4(haze(fragLit, length(fragFromEye)), fragAlpha); }
        """;

    public static string InstancedVertex(in Look look) => Version + look.Constants() + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        out vec3 fragColor;
        flat out float fragAlpha;

        """ + Light + Haze + """
        void main()
        {
            // each copy brings its colour in the bottom row, which a placement leaves at (0, 0, 0, 1)
            mat4 placed = instanceTransform;
            vec4 color = vec4(placed[0][3], placed[1][3], placed[2][3], placed[3][3]);
            placed[0][3] = 0.0; placed[1][3] = 0.0; placed[2][3] = 0.0; placed[3][3] = 1.0;
            vec4 world = placed * vec4(vertexPosition, 1.0);
            mat3 m = mat3(placed);
            // The cofactor matrix turns normals right under non-uniform scale, without an inverse.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragColor = haze(light(cofactor * vertexNormal, color.rgb), distance(world.xyz, viewPosition));
            fragAlpha = color.a;
            gl_Position = mvp * world;
        }
        """;

    public const string InstancedFragment = """
        #version 330
        in vec3 fragColor;
        flat in float fragAlpha;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, fragAlpha); }
        """;

    /// <summary>Big flat ground seen from above, on a finely divided mesh: the distance to the eye is
    /// taken at the corners (it is nearly linear across a small cell), the haze from it per pixel.</summary>
    public static string SlabVertex(in Look look) => Version + look.Constants() + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        uniform vec4 colDiffuse;
        out vec3 fragLit;
        out float fragDistance;
        flat out float fragAlpha;

        """ + Light + """
        void main()
        {
            fragDistance = distance((matModel * vec4(vertexPosition, 1.0)).xyz, viewPosition);
            fragLit = light(mat3(matNormal) * vertexNormal, colDiffuse.rgb);
            fragAlpha = colDiffuse.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string SlabFragment(in Look look) => Version + look.Constants() + """
        in vec3 fragLit;
        in float fragDistance;
        flat in float fragAlpha;
        out vec4 finalColor;

        """ + Haze + """
        void main() { finalColor = vec4(haze(fragLit, fragDistance), fragAlpha); }
        """;
}
