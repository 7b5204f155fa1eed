using System.Numerics;
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The 3D pass of one camera into whatever target is bound (the window or a render texture):
/// the sky behind, then every visible <see cref="MeshRenderer"/>, solid ones first.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    const int SkyBands = 32;

    // Used when a scene has no light of its own, so shapes never render as flat silhouettes.
    static readonly Vector3 DefaultSunDirection = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(new Vector3(50f, -30f, 0f)));
    static readonly Longshot.Platform.Engine.Color DefaultSunColor = new(1f, 0.96f, 0.88f);

    readonly PrimitiveMeshes _meshes = new();
    readonly MeshUploads _uploads = new();
    readonly LitShader _shader = new();
    readonly Material _material;
    readonly List<MeshRenderer> _seeThrough = new();

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Counts frames for the release of meshes no longer drawn.</summary>
    public void NextFrame() => _uploads.NextFrame();

    /// <summary>Draws what <paramref name="camera"/> sees into a target of the given pixel size.</summary>
    public void Draw(Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        DrawBackground(camera, width, height);

        var t = camera.transform;
        var eye = t.position;
        var forward = t.forward;
        var up = t.up;
        float near = MathF.Max(camera.nearClipPlane, 0.01f);
        float far = MathF.Max(camera.farClipPlane, near + 0.01f);
        float fov = Math.Clamp(camera.fieldOfView, 0.1f, 179f);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fov * MathUtil.Deg2Rad, width / (double)height, near, far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(
            RaylibConvert.ToRaylib(eye), RaylibConvert.ToRaylib(eye + forward), RaylibConvert.ToRaylib(up)));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        SetLighting(RaylibConvert.ToRaylib(eye));
        DrawRenderers();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    void SetLighting(Vector3 viewPos)
    {
        var light = Light.current;
        Vector3 dir = light is null ? DefaultSunDirection : light.direction;
        Vector3 colour = light is null ? RaylibConvert.ToVector3(DefaultSunColor) : RaylibConvert.ToVector3(light.color) * light.intensity;
        if (dir.LengthSquared() < 1e-12f) dir = DefaultSunDirection;
        var fog = RenderSettings.fog
            ? new Vector4(RenderSettings.fogColor.r, RenderSettings.fogColor.g, RenderSettings.fogColor.b, 1f)
            : Vector4.Zero;
        _shader.SetPass(Vector3.Normalize(RaylibConvert.ToRaylib(dir)), colour, RaylibConvert.ToVector3(RenderSettings.ambientLight),
            viewPos, fog, new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }

    void DrawRenderers()
    {
        _seeThrough.Clear();
        foreach (var r in RenderRegistry.Renderers)
        {
            if (r.color.a < 0.999f) _seeThrough.Add(r);
            else DrawOne(r);
        }
        foreach (var r in _seeThrough) DrawOne(r);
        _seeThrough.Clear();
    }

    void DrawOne(MeshRenderer r)
    {
        if (r.color.a <= 0f) return;
        if (r.mesh is { } custom && custom.triangleCount == 0) return;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(r.color);
        Raylib.DrawMesh(r.mesh is { } m ? _uploads.Get(m) : _meshes[r.primitive], _material, RaylibConvert.ToRaylibModel(r.transform.localToWorldMatrix));
    }

    void DrawBackground(Camera camera, int width, int height)
    {
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.backgroundColor.WithAlpha(1f)));
            return;
        }
        Raylib.ClearBackground(RaylibConvert.ToRaylib(RenderSettings.skyHorizonColor.WithAlpha(1f)));
        // The gradient follows the view's pitch: each band takes the colour of the sky at the
        // elevation its screen row looks at.
        var t = camera.transform;
        var forward = t.forward;
        var up = t.up;
        float tanHalf = MathF.Tan(Math.Clamp(camera.fieldOfView, 0.1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        int y0 = 0;
        var c0 = SkyAt(forward, up, tanHalf, 1f);
        for (int i = 1; i <= SkyBands; i++)
        {
            int y1 = (int)((long)height * i / SkyBands);
            var c1 = SkyAt(forward, up, tanHalf, 1f - 2f * y1 / height);
            if (y1 > y0) Raylib.DrawRectangleGradientV(0, y0, width, y1 - y0, c0, c1);
            y0 = y1;
            c0 = c1;
        }
    }

    static Raylib_cs.Color SkyAt(Vector3 forward, Vector3 up, float tanHalf, float ndcY)
    {
        var dir = forward + up * (ndcY * tanHalf);
        float elevation = MathF.Atan2(dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z));
        var c = elevation >= 0f
            ? Longshot.Platform.Engine.Color.Lerp(RenderSettings.skyHorizonColor, RenderSettings.skyTopColor, MathF.Sqrt(elevation / (MathF.PI / 2f)))
            : Longshot.Platform.Engine.Color.Lerp(RenderSettings.skyHorizonColor, RenderSettings.groundColor, -elevation / (8f * MathUtil.Deg2Rad));
        return RaylibConvert.ToRaylib(c.WithAlpha(1f));
    }

    public void Dispose()
    {
        // The shader is ours; free only the material's map table so Raylib does not unload it twice.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
        _meshes.Dispose();
        _uploads.Dispose();
    }
}
