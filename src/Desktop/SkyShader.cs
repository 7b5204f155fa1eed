using System.Numerics;
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The sky behind the scene in one full-picture draw: each pixel takes the colour of the sky at
/// the elevation its view ray points to, from the ground colour below the horizon to the top colour
/// overhead. It is drawn after the solid shapes at the far end of the depth range, so only the
/// pixels no shape covers are shaded.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w, p.w); // depth 1: behind everything drawn
        }
        """;

    /// <summary>
    /// The square root makes the horizon colour give way quickly: at 22.5 degrees up, 0.25 of the
    /// way to overhead, the mix is already 0.5. Below the horizon the blend is linear, half ground
    /// at 4 degrees and full ground from 8 degrees down.
    /// </summary>
    const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 forward;
        uniform vec3 up;
        uniform vec3 right;
        uniform vec2 tanHalf;
        uniform vec3 horizon;
        uniform vec3 top;
        uniform vec3 ground;
        out vec4 finalColor;
        const float HalfPi = 1.5707963;
        const float GroundFade = 0.1396263; // 8 degrees
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = forward + up * (ndc.y * tanHalf.y) + right * (ndc.x * tanHalf.x);
            float elevation = atan(dir.y, length(dir.xz));
            vec3 rgb = elevation >= 0.0
                ? mix(horizon, top, sqrt(clamp(elevation / HalfPi, 0.0, 1.0)))
                : mix(horizon, ground, clamp(-elevation / GroundFade, 0.0, 1.0));
            finalColor = vec4(rgb, 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _resolution, _forward, _up, _right, _tanHalf, _horizon, _top, _ground;

    public SkyShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile");
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _forward = Raylib.GetShaderLocation(_shader, "forward");
        _up = Raylib.GetShaderLocation(_shader, "up");
        _right = Raylib.GetShaderLocation(_shader, "right");
        _tanHalf = Raylib.GetShaderLocation(_shader, "tanHalf");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _top = Raylib.GetShaderLocation(_shader, "top");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
    }

    /// <summary>Fills a picture of the given size with the sky <paramref name="camera"/> looks at.</summary>
    public void Draw(Camera camera, int width, int height)
    {
        var t = camera.transform;
        // Same field-of-view clamp as SceneRenderer.Draw, so sky and shapes share one horizon; the
        // tangent would blow up at 180 degrees.
        float tanY = MathF.Tan(Math.Clamp(camera.fieldOfView, 0.1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        Set(_resolution, new Vector2(width, height));
        Set(_forward, t.forward);
        Set(_up, t.up);
        Set(_right, t.right);
        // At 60 degrees and 1920 by 1080 this is about (1.026, 0.577).
        Set(_tanHalf, new Vector2(tanY * width / height, tanY));
        Set(_horizon, RaylibConvert.ToVector3(RenderSettings.skyHorizonColor));
        Set(_top, RaylibConvert.ToVector3(RenderSettings.skyTopColor));
        Set(_ground, RaylibConvert.ToVector3(RenderSettings.groundColor));
        Raylib.BeginShaderMode(_shader);
        // The white never shows, since the shader writes its own colour.
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    void Set(int location, Vector2 v) => Raylib.SetShaderValue(_shader, location, v, ShaderUniformDataType.Vec2);

    void Set(int location, Vector3 v) => Raylib.SetShaderValue(_shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
