using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Platform.Engine;
using Raylib_cs;
using EngineMesh = Longshot.Platform.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

/// <summary>
/// The 3D pass of one camera into whatever target is bound (the window or a render texture): what
/// the camera can see — solid shapes in batches of one shape and colour, near to far — then the
/// sky in the pixels they left, then the see-through shapes far to near. Back faces are not drawn.
/// A camera with a scissor rectangle is drawn only inside it, black around.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Used when a scene has no light of its own, so shapes never render as flat silhouettes.
    static readonly Vector3 DefaultSunDirection = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(new Vector3(50f, -30f, 0f)));
    static readonly Longshot.Platform.Engine.Color DefaultSunColor = new(1f, 0.96f, 0.88f);

    // Raylib's cull-face modes.
    const int CullFront = 0, CullBack = 1;

    readonly PrimitiveMeshes _meshes = new();
    readonly MeshUploads _uploads = new();
    readonly LitShader _shader = new(instanced: false);
    readonly LitShader _instancedShader = new(instanced: true);
    readonly SkyShader _sky = new();
    readonly Material _material, _instancedMaterial;
    readonly RenderBatcher _batcher = new();

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
    }

    /// <summary>Draw submissions since the count was last taken (meshes, batches and the sky).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers skipped as out of view since the count was last taken.</summary>
    public int Culled { get; private set; }

    /// <summary>Takes the draw and cull counts and starts them again from zero.</summary>
    public (int DrawCalls, int Culled) TakeCounts()
    {
        var counts = (DrawCalls, Culled);
        DrawCalls = 0;
        Culled = 0;
        return counts;
    }

    /// <summary>Counts frames for the release of meshes no longer drawn.</summary>
    public void NextFrame() => _uploads.NextFrame();

    /// <summary>
    /// Draws what <paramref name="camera"/> sees into a target of the given pixel size, which is
    /// <paramref name="pixelScale"/> times the size the camera's scissor rectangle is given in, and
    /// whose bottom left corner is <paramref name="origin"/> pixels into the framebuffer.
    /// </summary>
    public void Draw(Camera camera, int width, int height, float pixelScale = 1f, (int x, int y) origin = default)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask(); // a clear leaves the depth alone while depth writes are off
        bool scissor = camera.scissorRect.HasValue;
        if (camera.scissorRect is { } c)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.DrawRenderBatchActive();
            var r = PixelRect.Covering(c.x * pixelScale, c.y * pixelScale, c.width * pixelScale, c.height * pixelScale, width, height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(origin.x + r.x, origin.y + height - r.y - r.height, r.width, r.height); // OpenGL counts rows from the bottom
        }
        if (camera.clearFlags == CameraClearFlags.SolidColor)
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.backgroundColor.WithAlpha(1f)));
        else Raylib.ClearBackground(RaylibConvert.ToRaylib(RenderSettings.skyHorizonColor.WithAlpha(1f)));

        var t = camera.transform;
        var eye = t.position;
        var forward = t.forward;
        var up = t.up;
        float near = MathF.Max(camera.nearClipPlane, 0.01f);
        float far = MathF.Max(camera.farClipPlane, near + 0.01f);
        float fov = Math.Clamp(camera.fieldOfView, 0.1f, 179f);
        float aspect = width / (float)height;
        _batcher.Collect(RenderRegistry.Renderers, Frustum.FromCamera(camera, aspect), eye);
        Culled += _batcher.Culled;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var projection = Raymath.MatrixPerspective(fov * MathUtil.Deg2Rad, aspect, near, far);
        var view = Raymath.MatrixLookAt(RaylibConvert.ToRaylib(eye), RaylibConvert.ToRaylib(eye + forward), RaylibConvert.ToRaylib(up));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetLighting(RaylibConvert.ToRaylib(eye));
        foreach (var batch in _batcher.Solid) DrawBatch(batch);
        Rlgl.DrawRenderBatchActive();

        if (camera.clearFlags != CameraClearFlags.SolidColor)
        {
            // The sky is a flat picture at the far end of the depth range: only pixels no shape covers pass.
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedView);
            _sky.Draw(camera, width, height);
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
        }

        foreach (var r in _batcher.SeeThrough) DrawSeeThrough(r);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        if (scissor) Rlgl.DisableScissorTest();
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
        var lightDir = Vector3.Normalize(RaylibConvert.ToRaylib(dir));
        var ambient = RaylibConvert.ToVector3(RenderSettings.ambientLight);
        var fogRange = new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        _shader.SetPass(lightDir, colour, ambient, viewPos, fog, fogRange);
        _instancedShader.SetPass(lightDir, colour, ambient, viewPos, fog, fogRange);
    }

    RlMesh MeshOf(EngineMesh? mesh, PrimitiveType primitive) => mesh is not null ? _uploads.Get(mesh) : _meshes[primitive];

    void DrawBatch(RenderBatcher.Batch batch)
    {
        var mesh = MeshOf(batch.Mesh, batch.Primitive);
        var colour = RaylibConvert.ToRaylib(batch.Color);
        // A mirrored copy winds its triangles the other way: its front faces are culled as back ones.
        if (batch.Mirrored) Rlgl.SetCullFace(CullFront);
        var transforms = CollectionsMarshal.AsSpan(batch.Transforms);
        if (transforms.Length == 1)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            Raylib.DrawMesh(mesh, _material, transforms[0]);
        }
        else
        {
            _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            fixed (Matrix4x4* p = transforms) Raylib.DrawMeshInstanced(mesh, _instancedMaterial, p, transforms.Length);
        }
        DrawCalls++;
        if (batch.Mirrored) Rlgl.SetCullFace(CullBack);
    }

    void DrawSeeThrough(MeshRenderer r)
    {
        var world = r.transform.localToWorldMatrix;
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(r.color);
        Raylib.DrawMesh(MeshOf(r.mesh, r.primitive), _material, RaylibConvert.ToRaylibModel(world));
        DrawCalls++;
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    public void Dispose()
    {
        // The shaders are ours; free only the materials' map tables so Raylib does not unload them twice.
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_instancedMaterial.Maps);
        _shader.Dispose();
        _instancedShader.Dispose();
        _sky.Dispose();
        _meshes.Dispose();
        _uploads.Dispose();
    }
}
