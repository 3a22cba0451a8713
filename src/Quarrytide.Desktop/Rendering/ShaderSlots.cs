using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Rendering;

/// <summary>The uniform locations of one of our shaders and the few values set on them.</summary>
public sealed class ShaderSlots
{
    private readonly Shader _shader;
    private readonly int _sun, _eye, _hazeColor, _hazeRange, _unlit;
    private float _lastUnlit = -1f;

    public ShaderSlots(Shader shader)
    {
        _shader = shader;
        _sun = Raylib.GetShaderLocation(shader, "sunDirection");
        _eye = Raylib.GetShaderLocation(shader, "viewPosition");
        _hazeColor = Raylib.GetShaderLocation(shader, "hazeColor");
        _hazeRange = Raylib.GetShaderLocation(shader, "hazeRange");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    /// <summary>Light and haze, in engine axes; mirrored here like everything else that goes to GL.</summary>
    public void SetScene(Vector3 sunDirection, Vector2 hazeRange, RColor hazeColor)
    {
        Raylib.SetShaderValue(_shader, _sun, DrawBatches.Mirror(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _hazeRange, hazeRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _hazeColor, new Vector3(hazeColor.R / 255f, hazeColor.G / 255f, hazeColor.B / 255f), ShaderUniformDataType.Vec3);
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
