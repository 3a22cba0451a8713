using System.Numerics;
using Raylib_cs;

namespace Quarrytide.Desktop.Rendering;

/// <summary>The uniform locations of one of our shaders and the few values set on them (the sun and the
/// haze are written into the shaders' sources, see <see cref="ShadedSources"/>).</summary>
public sealed class ShaderSlots
{
    private readonly Shader _shader;
    private readonly int _eye, _unlit;
    private float _lastUnlit = -1f;

    public ShaderSlots(Shader shader)
    {
        _shader = shader;
        _eye = Raylib.GetShaderLocation(shader, "viewPosition");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    /// <summary>The eye, already in GL axes.</summary>
    public void SetEye(Vector3 glEye) => Raylib.SetShaderValue(_shader, _eye, glEye, ShaderUniformDataType.Vec3);

    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value == _lastUnlit) return;
        _lastUnlit = value;
        Raylib.SetShaderValue(_shader, _unlit, value, ShaderUniformDataType.Float);
    }
}
