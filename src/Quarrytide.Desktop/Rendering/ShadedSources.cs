namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// GLSL of the one look everything shares: a warm sun, a sky-and-ground ambient, and a haze toward
/// the horizon colour. One vertex stage per draw path; the instanced one reads its matrix per instance.
/// The light is taken per vertex everywhere. Instanced groups are many small copies: their haze is taken
/// per vertex too (the software GL pays for every per-pixel operation); single shapes, the big ground among
/// them, keep it per pixel.
/// </summary>
public static class ShadedSources
{
    /// <summary>Attribute slot of the per-instance matrix; clear of the slots Raylib binds for its own attributes.</summary>
    public const int InstanceMatrixLocation = 10;

    // The sun and the sky-and-ground ambient, per vertex: the shapes are low-poly with flat faces or soft
    // curves, so lighting at the corners gives the same picture, and the software GL shades far fewer pixels'
    // worth of work. Only the haze, which the big ground needs per pixel, is left to the fragment stage.
    private const string Light = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform float unlit;
        vec3 light(vec3 normal)
        {
            vec3 n = normalize(normal);
            vec3 base = colDiffuse.rgb;
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 ambient = mix(vec3(0.50, 0.46, 0.48), vec3(0.78, 0.82, 0.90), 0.5 + 0.5 * n.y);
            vec3 lit = base * (ambient + vec3(0.55, 0.50, 0.42) * sun);
            return mix(lit, base, unlit);
        }

        """;

    private const string Haze = """
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        vec3 haze(vec3 color, float eyeDistance)
        {
            float h = clamp((eyeDistance - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            return mix(color, hazeColor, h * h);
        }

        """;

    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragLit;
        out vec3 fragWorld;

        """ + Light + """
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragLit = light(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        out vec3 fragColor;

        """ + Light + Haze + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // The cofactor matrix turns normals right under non-uniform scale, without an inverse.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragColor = haze(light(cofactor * vertexNormal), distance(world.xyz, viewPosition));
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragLit;
        in vec3 fragWorld;
        uniform vec3 viewPosition;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """ + Haze + """
        void main() { finalColor = vec4(haze(fragLit, distance(fragWorld, viewPosition)), colDiffuse.a); }
        """;

    /// <summary>Big flat ground seen from above, on a finely divided mesh: the distance to the eye is
    /// taken at the corners (it is nearly linear across a small cell), the haze from it per pixel.</summary>
    public const string SlabVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        out vec3 fragLit;
        out float fragDistance;

        """ + Light + """
        void main()
        {
            fragDistance = distance((matModel * vec4(vertexPosition, 1.0)).xyz, viewPosition);
            fragLit = light(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SlabFragment = """
        #version 330
        in vec3 fragLit;
        in float fragDistance;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """ + Haze + """
        void main() { finalColor = vec4(haze(fragLit, fragDistance), colDiffuse.a); }
        """;

    public const string InstancedFragment = """
        #version 330
        in vec3 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, colDiffuse.a); }
        """;
}
