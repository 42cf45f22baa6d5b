using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Fernhollow.Desktop.Rendering;

/// <summary>Fills the picture with the sky material (see <see cref="SkyShaderSource"/>).</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _resolution, _right, _up, _forward, _tan, _top, _bottom, _cloudOne, _cloudZero, _tint, _rotation;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory((string)null!, SkyShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile; see the log above.");
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _tan = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _bottom = Raylib.GetShaderLocation(_shader, "skyBottom");
        _cloudOne = Raylib.GetShaderLocation(_shader, "cloudOne");
        _cloudZero = Raylib.GetShaderLocation(_shader, "cloudZero");
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        _rotation = Raylib.GetShaderLocation(_shader, "rotation");
    }

    /// <summary>Draws the sky seen by a camera at <paramref name="rotation"/> (engine frame) over a <paramref name="width"/>×<paramref name="height"/> target.</summary>
    public void Draw(Engine.Material sky, Quaternion rotation, float fieldOfView, int width, int height)
    {
        float t = MathF.Tan(fieldOfView * Rotations.Deg2Rad * 0.5f);
        Set(_resolution, new Vector2(width, height));
        Set(_right, Vector3.Transform(Vector3.UnitX, rotation));
        Set(_up, Vector3.Transform(Vector3.UnitY, rotation));
        Set(_forward, Vector3.Transform(Vector3.UnitZ, rotation));
        Set(_tan, new Vector2(t * width / Math.Max(1, height), t));
        Set(_top, sky.GetColor(SkyProperties.SkyTop, new Vector4(0.33f, 0.6f, 0.92f, 1f)));
        Set(_bottom, sky.GetColor(SkyProperties.SkyBottom, new Vector4(0.8f, 0.9f, 0.97f, 1f)));
        Set(_cloudOne, sky.GetColor(SkyProperties.CloudOne, Vector4.One));
        Set(_cloudZero, sky.GetColor(SkyProperties.CloudZero, new Vector4(0.75f, 0.8f, 0.9f, 1f)));
        Set(_tint, sky.GetColor(SkyProperties.Tint, Vector4.One));
        Raylib.SetShaderValue(_shader, _rotation, sky.GetFloat(SkyProperties.Rotation), ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec2);
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
