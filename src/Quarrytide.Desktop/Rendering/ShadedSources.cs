namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// GLSL of the one look everything shares: a warm sun, a sky-and-ground ambient, and a haze toward
/// the horizon colour. One vertex stage per draw path; the instanced one reads its matrix per instance.
/// Instanced groups are many small copies: their haze distance is taken per vertex (the software GL pays for
/// every per-pixel operation); single shapes, the big ground among them, keep it per pixel.
/// </summary>
public static class ShadedSources
{
    /// <summary>Attribute slot of the per-instance matrix; clear of the slots Raylib binds for its own attributes.</summary>
    public const int InstanceMatrixLocation = 10;

    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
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
        out vec3 fragNormal;
        out float fragDistance;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // The cofactor matrix turns normals right under non-uniform scale, without an inverse.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragDistance = distance(world.xyz, viewPosition);
            fragNormal = cofactor * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    // The shading both draw paths share; each gives the distance its haze is taken at.
    private const string Shade = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        uniform float unlit;
        out vec4 finalColor;
        vec4 shade(vec3 normal, float eyeDistance)
        {
            vec3 n = normalize(normal);
            vec3 base = colDiffuse.rgb;
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 ambient = mix(vec3(0.50, 0.46, 0.48), vec3(0.78, 0.82, 0.90), 0.5 + 0.5 * n.y);
            vec3 lit = base * (ambient + vec3(0.55, 0.50, 0.42) * sun);
            vec3 color = mix(lit, base, unlit);
            float haze = clamp((eyeDistance - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            return vec4(mix(color, hazeColor, haze * haze), colDiffuse.a);
        }

        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec3 viewPosition;

        """ + Shade + """
        void main() { finalColor = shade(fragNormal, distance(fragWorld, viewPosition)); }
        """;

    public const string InstancedFragment = """
        #version 330
        in vec3 fragNormal;
        in float fragDistance;

        """ + Shade + """
        void main() { finalColor = shade(fragNormal, fragDistance); }
        """;
}
