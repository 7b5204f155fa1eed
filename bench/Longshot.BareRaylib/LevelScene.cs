/*
 * Draws a level read from a file with plain Raylib and reports its frame times. Run needs the
 * window to be open already, since it creates meshes, a shader and a render texture on the GPU. It
 * turns the parts into parallel arrays of mesh, transform and colour before timing starts, so
 * Frame has nothing left but drawing: DrawWorld runs once into the scope texture and once into the
 * window. Upload supplies the meshes that are not primitives, and Mirror takes engine positions
 * and directions into Raylib's space.
 */
using System.Numerics;
using Longshot.BenchShared;
using Raylib_cs;

namespace Longshot.BareRaylib;

/// <summary>
/// The bare side of the level benchmark: draws the shapes the engine wrote (its primitives as
/// Raylib's generated meshes, its own meshes uploaded once with flat normals), main view and scope
/// texture, one DrawMesh per part per camera with the same lit shader as the 2,000-shape scene.
/// </summary>
public static class LevelScene
{
    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static unsafe int Run(string file, int frames)
    {
        var shapes = LevelShapes.Read(file);
        // Slots are indexed by the part's kind, so the six BenchScene constants have to lie in 0
        // to 5. The capsule slot holds a plain sphere that its transform stretches later.
        var primitives = new Mesh[6];
        primitives[BenchScene.Cube] = Raylib.GenMeshCube(1, 1, 1);
        primitives[BenchScene.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        primitives[BenchScene.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        primitives[BenchScene.Capsule] = Raylib.GenMeshSphere(0.5f, 16, 24);
        primitives[BenchScene.Plane] = Raylib.GenMeshPlane(10, 10, 1, 1);
        primitives[BenchScene.Cone] = Raylib.GenMeshCone(0.5f, 2f, 24);
        var meshes = shapes.Meshes.Select(m => Upload(m.Vertices, m.Triangles)).ToArray();

        var shader = Raylib.LoadShaderFromMemory(Program.VertexSource, Program.FragmentSource);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        int lightLoc = Raylib.GetShaderLocation(shader, "lightDir");
        int viewLoc = Raylib.GetShaderLocation(shader, "viewPos");
        // Set once because the sun does not move; the shader negates this vector, so it points the
        // way the light travels.
        Raylib.SetShaderValue(shader, lightLoc, Vector3.Normalize(Mirror(shapes.Sun)), ShaderUniformDataType.Vec3);

        // The engine is left-handed: mirroring x on both sides of its matrix gives Raylib's.
        var flip = Matrix4x4.CreateScale(-1, 1, 1);
        var transforms = new Matrix4x4[shapes.Parts.Count];
        var colours = new Color[shapes.Parts.Count];
        var drawn = new Mesh[shapes.Parts.Count];
        for (int i = 0; i < shapes.Parts.Count; i++)
        {
            var p = shapes.Parts[i];
            var local = Matrix4x4.Identity;
            // Kinds 0 to 5 pick a primitive, higher ones the file's meshes in order: kind 8 takes
            // meshes[2].
            if (p.Kind < 6)
            {
                drawn[i] = primitives[p.Kind];
                // Raylib's cylinder and cone stand on their base; the engine's are centred. Capsules are stretched spheres.
                if (p.Kind is BenchScene.Cylinder or BenchScene.Cone) local = Matrix4x4.CreateTranslation(0, -1, 0);
                if (p.Kind == BenchScene.Capsule) local = Matrix4x4.CreateScale(1, 2, 1);
            }
            else drawn[i] = meshes[p.Kind - 6];
            // Row-vector order, applied left to right: local fix, into the engine's space, the
            // part's world matrix, back to Raylib's. With a world translation of (3, 0, 5), the
            // point (1, 0, 0) goes to (-1, 0, 0), then (2, 0, 5), then (-2, 0, 5). Transpose puts
            // the translation in the last column, where Raylib reads it.
            transforms[i] = Matrix4x4.Transpose(local * flip * p.World * flip);
            // The casts truncate, so 0.5 becomes 127; components are expected in 0 to 1.
            colours[i] = new Color((byte)(p.Colour.X * 255), (byte)(p.Colour.Y * 255), (byte)(p.Colour.Z * 255), (byte)(p.Colour.W * 255));
        }

        var main = new Camera3D(Mirror(shapes.Eye), Mirror(shapes.Target), Vector3.UnitY, shapes.Fov, CameraProjection.Perspective);
        var scopeCam = new Camera3D(Mirror(shapes.Eye), Mirror(shapes.ScopeTarget), Vector3.UnitY, shapes.ScopeFov, CameraProjection.Perspective);
        var scope = Raylib.LoadRenderTexture(BenchScene.ScopeSize, BenchScene.ScopeSize);
        Color Sky(Vector3 c) => new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255);
        var skyTop = Sky(shapes.SkyTop);
        var skyHorizon = Sky(shapes.SkyHorizon);

        void DrawWorld(Camera3D cam, int width, int height)
        {
            Raylib.ClearBackground(skyHorizon);
            Raylib.DrawRectangleGradientV(0, 0, width, height / 2, skyTop, skyHorizon);
            Raylib.SetShaderValue(shader, viewLoc, cam.Position, ShaderUniformDataType.Vec3);
            Raylib.BeginMode3D(cam);
            for (int i = 0; i < transforms.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i];
                Raylib.DrawMesh(drawn[i], material, transforms[i]);
            }
            Raylib.EndMode3D();
        }

        void Frame()
        {
            Raylib.BeginTextureMode(scope);
            DrawWorld(scopeCam, BenchScene.ScopeSize, BenchScene.ScopeSize);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            DrawWorld(main, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // A render texture is stored bottom row first, so the negative source height turns it
            // upright.
            Raylib.DrawTexturePro(scope.Texture, new Rectangle(0, 0, BenchScene.ScopeSize, -BenchScene.ScopeSize),
                new Rectangle(840, 40, 400, 400), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
        }

        var (wall, cpu) = BenchScene.Measure(Frame, warmUp: 60, frames);
        BenchScene.Report("level-ms", wall, cpu);
        Console.WriteLine($"INFO {transforms.Length} parts, {meshes.Length} meshes");
        if (Environment.GetEnvironmentVariable("BENCH_SHOT") is { Length: > 0 } shot) Raylib.TakeScreenshot(shot);
        return 0;
    }

    /// <summary>A mesh of the engine's, mirrored into Raylib's space, every triangle with its own three vertices and face normal.</summary>
    static unsafe Mesh Upload(Vector3[] vertices, int[] triangles)
    {
        // There is no index buffer, so each index becomes a vertex of its own: 12 triangles give
        // 36 vertices and 108 floats per array.
        var mesh = new Mesh { VertexCount = triangles.Length, TriangleCount = triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(triangles.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(triangles.Length * 3 * sizeof(float)));
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var n = Mirror(Vector3.Normalize(Vector3.Cross(b - a, c - a)));
            int k = 0;
            foreach (var v in new[] { a, b, c })
            {
                var m = Mirror(v);
                // Float offset of this corner: t = 3 and k = 1 give (3 + 1) * 3 = 12.
                int at = (t + k++) * 3;
                mesh.Vertices[at] = m.X; mesh.Vertices[at + 1] = m.Y; mesh.Vertices[at + 2] = m.Z;
                mesh.Normals[at] = n.X; mesh.Normals[at + 1] = n.Y; mesh.Normals[at + 2] = n.Z;
            }
        }
        // Writes the GPU buffer ids into mesh, so it has to run before the struct is returned by
        // value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
