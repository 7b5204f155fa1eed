/*
 * Replays a level written to a file through plain Raylib and reports what its frames cost. Run
 * reads the shapes, turns each part into a mesh, a matrix and a colour in Raylib's mirrored space,
 * and sorts the parts into single draws, parts to bake or instanced copies. Upload builds the
 * level's own meshes before that loop, and Bake joins the still parts after it. The local
 * functions DrawWorld and Frame then only issue draws from these finished lists, so preparation
 * stays out of the measured frames. Meshes, shaders and the render texture live on the GPU, so the
 * window must be open before Run is called.
 */
using System.Numerics;
using Longshot.BenchShared;
using Raylib_cs;

namespace Longshot.BareRaylib;

/// <summary>
/// The bare side of the level benchmarks: draws the shapes the engine wrote (its primitives as
/// Raylib's generated meshes, its own meshes uploaded once with flat normals) with the same lit
/// shader as the 2,000-shape scene.
///   per part (the default): one DrawMesh per part per camera.
///   --merged: the still parts baked once into one mesh with their colours as vertex colours (one
///             material; split only where a mesh would pass 65,535 vertices), the moving parts drawn
///             instanced, one draw per mesh and colour — the renderer's real limit for the level,
///             the yardstick of the frame budget.
///   --view texture (the default): the rifle's view and the scope texture, as level-compare draws;
///   --view hip: the rifle's view alone; --view scope: the view through the raised scope (its
///             narrow field of view on the target) over the whole window.
/// </summary>
public static class LevelScene
{
    /// <summary>
    /// Negating x converts points and directions between the two handednesses, (3, 1, 2) becoming
    /// (-3, 1, 2). It is its own inverse, so the same call serves both ways.
    /// </summary>
    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Transform is stored already transposed for Raylib, so it can go straight to DrawMesh.
    /// </summary>
    readonly record struct Draw(Mesh Mesh, Matrix4x4 Transform, Color Colour);

    /// <summary>
    /// One instanced draw in the making: Transforms grows while the parts are read, and each matrix
    /// in it is already transposed.
    /// </summary>
    sealed record Copies(Mesh Mesh, Color Colour, List<Matrix4x4> Transforms);

    public static unsafe int Run(string file, int frames, bool merged, string view)
    {
        var shapes = LevelShapes.Read(file);
        // Indexed by a part's Kind, so the six shape constants must cover 0 to 5; the file's own
        // meshes follow from 6 on.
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
        var instancedShader = Raylib.LoadShaderFromMemory(Program.InstancedVertexSource, Program.FragmentSource);
        // DrawMeshInstanced feeds the per-copy matrices to the attribute whose location sits in
        // this slot. Without it the copies would not get their places from instanceTransform.
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        var instanced = Raylib.LoadMaterialDefault();
        instanced.Shader = instancedShader;
        int lightLoc = Raylib.GetShaderLocation(shader, "lightDir");
        int viewLoc = Raylib.GetShaderLocation(shader, "viewPos");
        // The sun does not change between frames, so one write per shader program is enough. It is
        // normalised here because the fragment shader uses it as it comes.
        Raylib.SetShaderValue(shader, lightLoc, Vector3.Normalize(Mirror(shapes.Sun)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(instancedShader, Raylib.GetShaderLocation(instancedShader, "lightDir"), Vector3.Normalize(Mirror(shapes.Sun)), ShaderUniformDataType.Vec3);
        int instancedViewLoc = Raylib.GetShaderLocation(instancedShader, "viewPos");

        // The engine is left-handed: mirroring x on both sides of its matrix gives Raylib's.
        var flip = Matrix4x4.CreateScale(-1, 1, 1);
        var draws = new List<Draw>();
        // Filled only when merging. Otherwise it stays empty and Bake returns no meshes, so the
        // per-part list is left as it is.
        var still = new List<(Mesh Mesh, Matrix4x4 Model, Color Colour)>();
        // Keyed by mesh and byte colour, since one instanced draw can carry only one of each;
        // parts that agree in both share an entry.
        var copies = new Dictionary<(Mesh, Color), Copies>();
        foreach (var p in shapes.Parts)
        {
            // A correction in the primitive's own space, applied before everything else. A
            // cylinder of height 2 spans y 0 to 2 and is moved to -1 to 1; shapes that need
            // nothing keep the identity.
            var local = Matrix4x4.Identity;
            Mesh mesh;
            // Kind 8, for example, is the file's mesh number 2.
            if (p.Kind < 6)
            {
                mesh = primitives[p.Kind];
                // Raylib's cylinder and cone stand on their base; the engine's are centred. Capsules are stretched spheres.
                if (p.Kind is BenchScene.Cylinder or BenchScene.Cone) local = Matrix4x4.CreateTranslation(0, -1, 0);
                // Stretching y by 2 takes the sphere from -0.5 to 0.5 up to -1 to 1, the same
                // height as the cylinder.
                if (p.Kind == BenchScene.Capsule) local = Matrix4x4.CreateScale(1, 2, 1);
            }
            else mesh = meshes[p.Kind - 6];
            // System.Numerics multiplies row vectors, so the factors apply from left to right:
            // correct, mirror into the engine's space, place, mirror back. With a world matrix
            // that moves x by 5, a point at x = 1 goes to -1, then 4, then -4. The two mirrors
            // cancel in the determinant, so its sign is that of the part's own matrix.
            var model = local * flip * p.World * flip;
            // The casts cut off the fraction, 0.5 giving 127, and expect components from 0 to 1.
            var colour = new Color((byte)(p.Colour.X * 255), (byte)(p.Colour.Y * 255), (byte)(p.Colour.Z * 255), (byte)(p.Colour.W * 255));
            // Raylib wants the translation in the last column while System.Numerics keeps it in
            // the last row, hence the transpose. Parts to be baked keep the plain matrix, because
            // Bake transforms their vertices with System.Numerics.
            if (!merged) draws.Add(new Draw(mesh, Matrix4x4.Transpose(model), colour));
            else if (p.Static) still.Add((mesh, model, colour));
            else
            {
                var key = (mesh, colour);
                if (!copies.TryGetValue(key, out var c)) copies[key] = c = new Copies(mesh, colour, new());
                c.Transforms.Add(Matrix4x4.Transpose(model));
            }
        }
        // Baked vertices are already in world space and carry their own colours, so the identity
        // and white leave both unchanged.
        foreach (var bakedMesh in Bake(still)) draws.Add(new Draw(bakedMesh, Matrix4x4.Identity, Color.White));
        // Arrays can be pinned for the native call, and making them here avoids a copy in every
        // frame.
        var instancedDraws = copies.Values.Select(c => (c.Mesh, c.Colour, Transforms: c.Transforms.ToArray())).ToArray();

        var main = new Camera3D(Mirror(shapes.Eye), Mirror(shapes.Target), Vector3.UnitY, shapes.Fov, CameraProjection.Perspective);
        var scopeCam = new Camera3D(Mirror(shapes.Eye), Mirror(shapes.ScopeTarget), Vector3.UnitY, shapes.ScopeFov, CameraProjection.Perspective);
        // Looks at the same target as scopeCam but with its own field of view, since it fills the
        // window instead of the scope texture.
        var aimed = new Camera3D(Mirror(shapes.Eye), Mirror(shapes.ScopeTarget), Vector3.UnitY, shapes.AimFov, CameraProjection.Perspective);
        var scope = Raylib.LoadRenderTexture(BenchScene.ScopeSize, BenchScene.ScopeSize);
        Color Sky(Vector3 c) => new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255);
        var skyTop = Sky(shapes.SkyTop);
        var skyHorizon = Sky(shapes.SkyHorizon);

        // Draws the sky and all parts into whichever target is current; width and height must be
        // that target's size. The gradient is 2D and has to come before BeginMode3D. It covers the
        // top half, 360 of 720 rows, and the cleared horizon colour shows below it.
        void DrawWorld(Camera3D cam, int width, int height)
        {
            Raylib.ClearBackground(skyHorizon);
            Raylib.DrawRectangleGradientV(0, 0, width, height / 2, skyTop, skyHorizon);
            // The fog is measured from the viewer, so both programs need the position again for
            // each camera.
            Raylib.SetShaderValue(shader, viewLoc, cam.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(instancedShader, instancedViewLoc, cam.Position, ShaderUniformDataType.Vec3);
            Raylib.BeginMode3D(cam);
            foreach (var d in draws)
            {
                // Maps is a pointer, so this write reaches the material that DrawMesh receives,
                // and it must precede each draw.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Colour;
                Raylib.DrawMesh(d.Mesh, material, d.Transform);
            }
            foreach (var (mesh, colour, transforms) in instancedDraws)
            {
                instanced.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
                // The array is pinned only for the call, in which Raylib reads the matrices. An
                // entry is created together with its first transform, so the length is at least 1.
                fixed (Matrix4x4* t = transforms) Raylib.DrawMeshInstanced(mesh, instanced, t, transforms.Length);
            }
            Raylib.EndMode3D();
        }

        // The scope pass comes first because the window pass samples its texture. A view other
        // than texture or scope draws the main camera alone.
        void Frame()
        {
            if (view == "texture")
            {
                Raylib.BeginTextureMode(scope);
                DrawWorld(scopeCam, BenchScene.ScopeSize, BenchScene.ScopeSize);
                Raylib.EndTextureMode();
            }
            Raylib.BeginDrawing();
            // The window can be resized, so its size is asked for in each frame.
            DrawWorld(view == "scope" ? aimed : main, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The negative source height turns the picture over, as OpenGL stores render textures
            // bottom row first.
            if (view == "texture")
                Raylib.DrawTexturePro(scope.Texture, new Rectangle(0, 0, BenchScene.ScopeSize, -BenchScene.ScopeSize),
                    new Rectangle(840, 40, 400, 400), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
        }

        var figures = BenchScene.MeasureFrames(Frame, warmUp: 60, frames);
        BenchScene.Report("level-ms", figures);
        // When merging, draws holds only baked meshes, so its count is the number of merged
        // meshes.
        Console.WriteLine(merged
            ? $"INFO {shapes.Parts.Count} parts: {still.Count} still ones in {draws.Count} merged meshes, the moving {shapes.Parts.Count - still.Count} in {instancedDraws.Length} instanced draws; {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"
            : $"INFO {shapes.Parts.Count} parts, {meshes.Length} meshes, one draw each; {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        if (Environment.GetEnvironmentVariable("BENCH_SHOT") is { Length: > 0 } shot) Raylib.TakeScreenshot(shot);
        return 0;
    }

    /// <summary>Parts baked into world space with their colours as vertex colours, in as few meshes as the 16-bit indices allow.</summary>
    static unsafe List<Mesh> Bake(List<(Mesh Mesh, Matrix4x4 Model, Color Colour)> parts)
    {
        // The positions, normals and colours below run in parallel, one entry per vertex of the
        // batch being filled, and indices count from the start of that batch.
        var done = new List<Mesh>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var indices = new List<ushort>();
        void Flush()
        {
            // An empty batch makes no mesh, so the closing Flush does nothing for an empty part
            // list.
            if (positions.Count == 0) return;
            var m = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
            // Raylib's UnloadMesh releases these arrays with its own allocator, so they have to
            // come from MemAlloc.
            m.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
            m.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
            m.Colors = (byte*)Raylib.MemAlloc((uint)(positions.Count * 4));
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
            for (int i = 0; i < positions.Count; i++)
            {
                m.Vertices[i * 3] = positions[i].X; m.Vertices[i * 3 + 1] = positions[i].Y; m.Vertices[i * 3 + 2] = positions[i].Z;
                m.Normals[i * 3] = normals[i].X; m.Normals[i * 3 + 1] = normals[i].Y; m.Normals[i * 3 + 2] = normals[i].Z;
                m.Colors[i * 4] = colours[i].R; m.Colors[i * 4 + 1] = colours[i].G; m.Colors[i * 4 + 2] = colours[i].B; m.Colors[i * 4 + 3] = colours[i].A;
            }
            for (int i = 0; i < indices.Count; i++) m.Indices[i] = indices[i];
            // The upload writes the GPU buffer ids into m, so the struct must be copied into the
            // list only afterwards.
            Raylib.UploadMesh(ref m, false);
            done.Add(m);
            positions.Clear();
            normals.Clear();
            colours.Clear();
            indices.Clear();
        }
        foreach (var (mesh, model, colour) in parts)
        {
            int count = mesh.VertexCount;
            // Closes the batch before a part would take it past the limit, so no part is split:
            // 65,000 vertices plus 600 more start a new mesh.
            if (positions.Count + count > ushort.MaxValue) Flush();
            Matrix4x4.Invert(model, out var inverse);
            // The inverse transpose keeps normals perpendicular under uneven scale. With y
            // stretched by 2, the normal (1, 1, 0) becomes (1, 0.5, 0) before it is normalised.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A negative determinant means the part's matrix turns the mesh inside out, which
            // reverses the winding of its triangles.
            bool mirrored = model.GetDeterminant() < 0f;
            // Read after a possible Flush, so it is 0 in a new batch.
            int start = positions.Count;
            for (int i = 0; i < count; i++)
            {
                positions.Add(Vector3.Transform(new Vector3(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]), model));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(new Vector3(mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]), normalMatrix)));
                colours.Add(colour);
            }
            // Meshes from Upload have no index array; their vertices are taken three by three in
            // order.
            int corners = mesh.Indices is null ? count : mesh.TriangleCount * 3;
            for (int t = 0; t < corners; t += 3)
            {
                int a = mesh.Indices is null ? t : mesh.Indices[t];
                int b = mesh.Indices is null ? t + 1 : mesh.Indices[t + 1];
                int c = mesh.Indices is null ? t + 2 : mesh.Indices[t + 2];
                indices.Add((ushort)(start + a));
                // Swapping the last two corners restores the winding, so back-face culling keeps
                // the right side. With start 100, corners 0, 1, 2 become 100, 102, 101 when
                // mirrored.
                indices.Add((ushort)(start + (mirrored ? c : b)));
                indices.Add((ushort)(start + (mirrored ? b : c)));
            }
        }
        // The last batch has not reached the limit and would otherwise be lost.
        Flush();
        return done;
    }

    /// <summary>A mesh of the engine's, mirrored into Raylib's space, every triangle with its own three vertices and face normal.</summary>
    static unsafe Mesh Upload(Vector3[] vertices, int[] triangles)
    {
        // One vertex per index entry, since corners with different face normals cannot be shared.
        // Indices stays null, which Bake tests for.
        var mesh = new Mesh { VertexCount = triangles.Length, TriangleCount = triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(triangles.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(triangles.Length * 3 * sizeof(float)));
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            // The cross product is taken in the engine's space and then mirrored, because one
            // taken from mirrored corners would point the opposite way.
            var n = Mirror(Vector3.Normalize(Vector3.Cross(b - a, c - a)));
            int k = 0;
            foreach (var v in new[] { a, b, c })
            {
                var m = Mirror(v);
                int at = (t + k++) * 3;
                mesh.Vertices[at] = m.X; mesh.Vertices[at + 1] = m.Y; mesh.Vertices[at + 2] = m.Z;
                mesh.Normals[at] = n.X; mesh.Normals[at + 1] = n.Y; mesh.Normals[at + 2] = n.Z;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
