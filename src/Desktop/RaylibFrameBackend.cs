using System.Runtime.InteropServices;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Fills a list with this frame's UI draw commands, in drawing order.</summary>
public delegate void UiCommandCollector(List<UiDrawCommand> into);

/// <summary>
/// The window's part of every engine frame: it feeds the hardware input into the engine and draws
/// the frame — the off-screen cameras (the scope view), the main camera's 3D pass, then the UI.
/// </summary>
public sealed class RaylibFrameBackend : IFrameBackend, IDisposable
{
    readonly InputPoller _input = new();
    // Made at the first 3D view: the splash and the first menus draw none, and its shaders and
    // shape meshes would cost the first frame after the window opens.
    SceneRenderer? _sceneRenderer;
    readonly RenderTargets _targets = new();
    readonly SceneTarget _sceneTarget = new();
    readonly SpriteTextures _sprites = new();
    readonly TextLayout _text;
    readonly UiCommandExecutor _ui;
    readonly List<UiDrawCommand> _commands = new();
    readonly PerfOverlay _overlay = new();

    /// <summary>The UI faces to start loading (on worker threads) before the window opens; see <see cref="FontFace.Start"/>.</summary>
    internal static (FontFace.Pending Regular, FontFace.Pending Bold) StartFonts() =>
        (FontFace.Start(() => FontFinder.Candidates(bold: false)), FontFace.Start(() => FontFinder.Candidates(bold: true)));

    /// <summary>Draws with the faces of <see cref="StartFonts"/>, which go on loading while the game starts.</summary>
    internal RaylibFrameBackend((FontFace.Pending Regular, FontFace.Pending Bold) fonts)
    {
        _text = new TextLayout(fonts.Regular, fonts.Bold);
        _text.Loaded += face => Log.Info($"UI font: {face.Source}");
        _ui = new UiCommandExecutor(_sprites, _targets, _text);
        FontMetrics = new RaylibFontMetrics(_text);
    }

    /// <summary>Where the UI's draw list comes from each frame (the live canvases by default); null draws no UI.</summary>
    public UiCommandCollector? UiCommands { get; set; } = UiRenderer.Collect;

    /// <summary>Text measuring that matches what this backend draws.</summary>
    public IFontMetrics FontMetrics { get; }

    /// <summary>Measures text exactly as it will be drawn (for the UI layer's layout).</summary>
    internal TextLayout Text => _text;

    /// <summary>True once this frame's picture has been drawn (a screenshot can then read it).</summary>
    internal bool Rendered { get; set; }

    /// <summary>True while the window is minimised: nothing is drawn.</summary>
    internal bool Minimised { get; set; }

    /// <summary>The frame-time readout drawn over everything while <see cref="PerfOverlay.Visible"/>.</summary>
    internal PerfOverlay Overlay => _overlay;

    /// <summary>Draw submissions of the last frame drawn: 3D batches and meshes, skies and UI commands.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers the last frame's cameras skipped as out of their view (summed over cameras).</summary>
    public int Culled { get; private set; }

    /// <inheritdoc/>
    public void PollInput() => _input.Poll();

    /// <summary>The window's own input this frame, before the engine blocks any of it.</summary>
    internal InputPoller Poller => _input;

    /// <inheritdoc/>
    public void Render()
    {
        _targets.NextFrame();
        _sprites.NextFrame();
        _sceneRenderer?.NextFrame();
        _targets.PrepareNew();
        if (Minimised)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawCalls = Culled = 0;
            Rendered = true;
            return;
        }

        foreach (var camera in RenderRegistry.Cameras)
        {
            if (camera.targetTexture is not { } texture) continue;
            var target = _targets.Get(texture);
            Raylib.BeginTextureMode(target);
            Scene.Draw(camera, texture.width, texture.height);
            Raylib.EndTextureMode();
        }

        var window = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var picture = (Screen.width, Screen.height);
        bool fitted = picture != window;
        if (fitted) BeginPicture(window, picture);
        var main = Camera.main;
        if (main is null) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else if (fitted) Scene.Draw(main, _picture.width, _picture.height, _picture.width / (float)picture.Item1, (_picture.x, window.Item2 - _picture.y - _picture.height));
        else DrawMain(main);

        _commands.Clear();
        UiCommands?.Invoke(_commands);
        if (fitted) PictureSpace(picture);
        _ui.Execute(CollectionsMarshal.AsSpan(_commands));
        if (fitted) EndPicture(window);
        int ui = 0;
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(_commands))
            if (c.Kind is not (UiDrawKind.PushClip or UiDrawKind.PopClip)) ui++;
        (int scene, int culled) = _sceneRenderer?.TakeCounts() ?? default;
        DrawCalls = scene + ui;
        Culled = culled;
        if (_overlay.Visible) _ui.Execute(_overlay.Commands(Raylib.GetScreenHeight()));
        Rendered = true;
    }

    SceneRenderer Scene => _sceneRenderer ??= new SceneRenderer();

    // Where the game's picture sits in the window while it is held at a size of its own (a replay at
    // the size it was recorded at): scaled to fit whole, centred, with black bars.
    (int x, int y, int width, int height) _picture;

    void BeginPicture((int width, int height) window, (int width, int height) picture)
    {
        _picture = Screen.PictureRect(window, picture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        // OpenGL counts the viewport's rows from the bottom of the window.
        Rlgl.Viewport(_picture.x, window.height - _picture.y - _picture.height, _picture.width, _picture.height);
        SceneTarget.Ortho(_picture.width, _picture.height);
        RenderScale = 1f;
        _sceneTarget.Dispose();
    }

    // The UI is laid out in the picture's pixels: drawn through the viewport they fill it, and its
    // clip rectangles are placed in the window the same way.
    void PictureSpace((int width, int height) picture)
    {
        Rlgl.DrawRenderBatchActive();
        SceneTarget.Ortho(picture.width, picture.height);
        float scale = _picture.width / (float)picture.width;
        _ui.ClipToWindow = (scale, _picture.x, _picture.y);
    }

    void EndPicture((int width, int height) window)
    {
        Rlgl.DrawRenderBatchActive();
        _ui.ClipToWindow = (1f, 0, 0);
        Rlgl.Viewport(0, 0, window.width, window.height);
        SceneTarget.Ortho(window.width, window.height);
        // A clear of the 3D view fills the whole window, not just its viewport: the bars go back to black.
        var black = Raylib_cs.Color.Black;
        int right = _picture.x + _picture.width, bottom = _picture.y + _picture.height;
        if (_picture.x > 0) Raylib.DrawRectangle(0, 0, _picture.x, window.height, black);
        if (right < window.width) Raylib.DrawRectangle(right, 0, window.width - right, window.height, black);
        if (_picture.y > 0) Raylib.DrawRectangle(0, 0, window.width, _picture.y, black);
        if (bottom < window.height) Raylib.DrawRectangle(0, bottom, window.width, window.height - bottom, black);
    }

    /// <summary>The render scale the last frame's 3D view was drawn at.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>The main camera's view: straight into the window, or at the render scale into a smaller picture scaled up.</summary>
    void DrawMain(Camera main)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = QualitySettings.RenderScaleFor(w, h);
        int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
        if (tw >= w && th >= h)
        {
            RenderScale = 1f;
            _sceneTarget.Dispose();
            Scene.Draw(main, w, h);
            return;
        }
        RenderScale = scale;
        _sceneTarget.Begin(tw, th);
        Scene.Draw(main, tw, th, tw / (float)w);
        _sceneTarget.End(w, h);
    }

    /// <summary>Draws a hand-made command list on top of the current picture (tools and tests).</summary>
    public void DrawCommands(ReadOnlySpan<UiDrawCommand> commands) => _ui.Execute(commands);

    public void Dispose()
    {
        _text.Dispose();
        _sprites.Dispose();
        _targets.Dispose();
        _sceneTarget.Dispose();
        _sceneRenderer?.Dispose();
    }
}
