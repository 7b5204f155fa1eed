/*
 * Opens the window, runs the one benchmark the arguments choose and closes the window again when
 * it ends. Main passes level to LevelScene.Run, calls Scene for the fixed scene, and otherwise
 * times a single cleared frame. The shader sources are shared with LevelScene, which pairs the
 * same fragment source with both vertex sources, so a change to the lighting affects both scenes.
 * Scene prepares its matrices and colours before measuring, and its Frame only draws. Both scenes
 * load GPU resources, so they can run only after InitWindow has succeeded.
 */
using System.Numerics;
using Longshot.BenchShared;
using Raylib_cs;

namespace Longshot.BareRaylib;

/// <summary>
/// The yardstick for the window benchmarks: a plain Raylib program with no engine.
///   first-frame        opens the game's window (1280 × 720, resizable, 4× MSAA), draws one frame,
///                      prints the milliseconds since the process started, and closes.
///   scene [--msaa 0]   draws the 2,000-shape scene, main view and scope texture, one DrawMesh per
///                      shape per camera with a lit shader like the game's, and prints ms per frame.
///   level --file F [--merged] [--view texture|hip|scope]   draws the level shapes the engine side
///                      wrote, per part or merged (see LevelScene).
/// Every mode takes --size WxH (default 1280x720) and --msaa 0.
/// </summary>
public static class Program
{
    /// <summary>
    /// Raylib finds these attributes and matrix uniforms by their default names when it loads the
    /// shader, so renaming one leaves it unset. The normal is passed on unnormalised, and the
    /// fragment shader normalises it after interpolation.
    /// </summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one mesh in one draw: each copy's model matrix comes as a vertex attribute.
    internal const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            mat3 m = mat3(instanceTransform);
            fragNormal = sign(determinant(m)) * (mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The ambient term depends on the normal: 0.35 facing up, 0.28 sideways, 0.21 down. Fog starts
    /// 50 units from the viewer, is half mixed at 225 and complete at 400, and leaves alpha alone.
    /// lightDir points the way the light travels, hence the minus, and callers must pass it
    /// normalised. colDiffuse is Raylib's name for the material's albedo colour.
    /// </summary>
    internal const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lit = max(dot(n, -lightDir), 0.0);
            vec4 albedo = colDiffuse * fragColor;
            vec3 rgb = albedo.rgb * (vec3(0.35) * (0.8 + 0.2 * n.y) + vec3(1.0, 0.96, 0.88) * lit);
            float f = clamp((distance(fragPosition, viewPos) - 50.0) / 350.0, 0.0, 1.0);
            finalColor = vec4(mix(rgb, vec3(0.75, 0.82, 0.9), f), albedo.a);
        }
        """;

    /// <summary>
    /// Returns 1 if no window could be opened, otherwise the result of the chosen mode. Arguments
    /// that match neither scene nor level end in the first-frame timing.
    /// </summary>
    public static int Main(string[] args)
    {
        bool msaa = BenchScene.IntArg(args, "--msaa", 4) > 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        var (width, height) = BenchScene.SizeArg(args);
        Raylib.InitWindow(width, height, "Longshot");
        if (!Raylib.IsWindowReady()) return 1;
        // From here the finally block closes the window on each return and on an exception; the
        // early return above has no open window to close.
        try
        {
            if (args.Length > 0 && args[0] == "scene") return Scene(BenchScene.IntArg(args, "--frames", 300));
            // The file is found by position: level, then --file, then the path. The other options
            // may stand anywhere after them.
            if (args.Length > 2 && args[0] == "level" && args[1] == "--file")
                return LevelScene.Run(args[2], BenchScene.IntArg(args, "--frames", 300), args.Contains("--merged"), BenchScene.StringArg(args, "--view") ?? "texture");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 21, 31, 255));
            Raylib.EndDrawing();
            // The time is taken after EndDrawing, so it includes presenting the frame.
            BenchScene.Report("first-frame-ms", BenchScene.SinceProcessStart());
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Converts from the game's left-handed space to Raylib's by negating x.
    /// </summary>
    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Places the shared items once, then measures frames that draw each of them twice, for the
    /// scope texture and for the window.
    /// </summary>
    static unsafe int Scene(int frames)
    {
        // Indexed directly by an item's Kind, so each kind in the built scene needs an entry here.
        var meshes = new Mesh[6];
        meshes[BenchScene.Cube] = Raylib.GenMeshCube(1, 1, 1);
        meshes[BenchScene.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        meshes[BenchScene.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        meshes[BenchScene.Capsule] = Raylib.GenMeshSphere(0.5f, 16, 24);
        meshes[BenchScene.Plane] = Raylib.GenMeshPlane(10, 10, 1, 1);
        meshes[BenchScene.Cone] = Raylib.GenMeshCone(0.5f, 2f, 24);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        int lightLoc = Raylib.GetShaderLocation(shader, "lightDir");
        int viewLoc = Raylib.GetShaderLocation(shader, "viewPos");
        // The sun's direction is the z axis turned by its angles, converted from degrees to
        // radians, with Y as yaw and X as pitch.
        var sun = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(
            BenchScene.SunEuler.Y * MathF.PI / 180f, BenchScene.SunEuler.X * MathF.PI / 180f, 0f));
        Raylib.SetShaderValue(shader, lightLoc, Vector3.Normalize(Mirror(sun)), ShaderUniformDataType.Vec3);

        var items = BenchScene.Build();
        // Both arrays run parallel to items and are filled before measuring, so the matrix work is
        // not part of the frame time.
        var transforms = new Matrix4x4[items.Length];
        var colours = new Color[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var it = items[i];
            // Raylib's cylinder and cone stand on their base; the game's are centred.
            float lift = it.Kind is BenchScene.Cylinder or BenchScene.Cone ? -1f : 0f;
            var squash = it.Kind == BenchScene.Capsule ? new Vector3(1, 2, 1) : Vector3.One;
            // Applied from left to right, so the lift comes before the item's scale and grows with
            // it: at a y scale of 3 a cone moves down 3 and stays centred. Mirroring x reverses
            // turns about y, hence the negated yaw.
            var m = Matrix4x4.CreateScale(squash) * Matrix4x4.CreateTranslation(0, lift, 0) * Matrix4x4.CreateScale(it.Scale)
                * Matrix4x4.CreateRotationY(-it.YawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Mirror(it.Position));
            // Moves the translation from the last row, where System.Numerics keeps it, to the last
            // column, where Raylib reads it.
            transforms[i] = Matrix4x4.Transpose(m);
            var c = BenchScene.Colours[it.Colour];
            colours[i] = new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
        }

        var main = new Camera3D(Mirror(BenchScene.MainEye), Mirror(BenchScene.MainTarget), Vector3.UnitY, BenchScene.MainFov, CameraProjection.Perspective);
        // Shares the main camera's eye and differs only in target and field of view.
        var scopeCam = new Camera3D(Mirror(BenchScene.MainEye), Mirror(BenchScene.ScopeTarget), Vector3.UnitY, BenchScene.ScopeFov, CameraProjection.Perspective);
        var scope = Raylib.LoadRenderTexture(BenchScene.ScopeSize, BenchScene.ScopeSize);
        var skyTop = new Color(120, 160, 210, 255);
        var skyHorizon = new Color(190, 210, 230, 255);

        // The sky is 2D and has to be drawn before BeginMode3D. The view position is set on each
        // call because the two cameras share one shader.
        void DrawWorld(Camera3D cam, int width, int height)
        {
            Raylib.ClearBackground(skyHorizon);
            Raylib.DrawRectangleGradientV(0, 0, width, height / 2, skyTop, skyHorizon);
            Raylib.SetShaderValue(shader, viewLoc, cam.Position, ShaderUniformDataType.Vec3);
            Raylib.BeginMode3D(cam);
            for (int i = 0; i < transforms.Length; i++)
            {
                // DrawMesh takes the colour from the material's albedo map, so it is changed
                // before each draw.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i];
                Raylib.DrawMesh(meshes[items[i].Kind], material, transforms[i]);
            }
            Raylib.EndMode3D();
        }

        // Fills the scope texture first, since the window pass shows it in the same frame.
        void Frame()
        {
            Raylib.BeginTextureMode(scope);
            DrawWorld(scopeCam, BenchScene.ScopeSize, BenchScene.ScopeSize);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            DrawWorld(main, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The negative height flips the texture, which OpenGL stores bottom row first. The
            // destination is in window pixels, x 840 to 1240 and y 40 to 440, whatever the
            // window's size.
            Raylib.DrawTexturePro(scope.Texture, new Rectangle(0, 0, BenchScene.ScopeSize, -BenchScene.ScopeSize),
                new Rectangle(840, 40, 400, 400), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
        }

        var (wall, cpu) = BenchScene.Measure(Frame, warmUp: 60, frames);
        BenchScene.Report("scene-ms", wall, cpu);
        // Runs after the measurement, so saving the picture adds nothing to the figures; an unset
        // or empty variable skips it.
        if (Environment.GetEnvironmentVariable("BENCH_SHOT") is { Length: > 0 } shot) Raylib.TakeScreenshot(shot);
        return 0;
    }
}
