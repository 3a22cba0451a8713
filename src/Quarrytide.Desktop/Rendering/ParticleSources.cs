namespace Quarrytide.Desktop.Rendering;

/// <summary>
/// GLSL of the particle pass: one quad instanced per particle. The per-instance matrix carries the
/// particle's colour in its otherwise unused bottom row, so one attribute is enough.
/// </summary>
public static class ParticleSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragUv = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragUv);
            if (d >= 1.0) discard;
            float alpha = fragColor.a * (1.0 - smoothstep(0.45, 1.0, d));
            finalColor = vec4(fragColor.rgb * (1.0 + 0.2 * (1.0 - d)), alpha);
        }
        """;
}
