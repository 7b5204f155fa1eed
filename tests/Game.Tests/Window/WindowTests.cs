using System.Numerics;
using Longshot.Desktop;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using EngineColor = Longshot.Platform.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Longshot.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(WindowFixture window) : WindowTestBase(window)
{
    [WindowFact]
    public void LitCubeScopeViewAndButtonAreDrawnWhereTheSceneSaysSo()
    {
        var cam = GameObject.Create("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(2.2f, 2.0f, -2.6f);
        cam.transform.LookAt(Vector3.Zero);
        GameObject.Create("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(50f, -30f, 0f);
        MeshRenderer.CreatePrimitive(PrimitiveType.Cube, "Crate", color: new EngineColor(0.7f, 0.7f, 0.7f));
        // A marker on the camera's right: a world drawn mirrored would show it on the left.
        var marker = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, "Marker", color: EngineColor.red).transform;
        marker.position = cam.transform.right * 1.8f;
        marker.localScale = Vector3.One * 0.6f;

        // The scope: a second camera into a texture, looking at a red block above a blue one far
        // off to the side, out of the main camera's view.
        var scopeTexture = new RenderTexture(200, 200);
        var scope = GameObject.Create("Scope Camera").AddComponent<Camera>();
        scope.targetTexture = scopeTexture;
        scope.fieldOfView = 30f;
        scope.transform.position = new Vector3(60f, 0f, -6f);
        MeshRenderer.CreatePrimitive(PrimitiveType.Cube, "Red", color: EngineColor.red).transform.position = new Vector3(60f, 0.8f, 0f);
        MeshRenderer.CreatePrimitive(PrimitiveType.Cube, "Blue", color: EngineColor.blue).transform.position = new Vector3(60f, -0.8f, 0f);

        // The UI: a canvas with a button and the scope picture in a raw image. The pointer is
        // parked off the window so no hover tint changes the button's colour.
        Input.SetSyntheticMouse(new Vector2(-100f, -100f));
        var canvas = UiFactory.CreateCanvas("Canvas");
        var face = new EngineColor(0.1f, 0.6f, 0.25f);
        var button = UiFactory.CreateButton(canvas.transform, "PlayButton", "PLAY", new Vector2(450f, 135f), new Vector2(-600f, -300f),
            color: face, fontSize: 60, textColor: EngineColor.white);
        var view = GameObject.CreateUI("ScopeView", canvas.transform).AddComponent<RawImage>();
        view.texture = scopeTexture;
        view.rectTransform.sizeDelta = new Vector2(300f, 300f);
        view.rectTransform.anchoredPosition = new Vector2(700f, 330f);

        var shot = Shoot();

        Assert.Equal((Screen.width, Screen.height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, "the picture is close to uniform");

        var m = cam.WorldToScreenPoint(marker.position);
        Assert.True(m.X > Screen.width * 0.6f, "the marker projects onto the right of the window");
        var markerPixel = shot.At(m.X, m.Y);
        Assert.True(markerPixel.R > 120 && markerPixel.G < 60 && markerPixel.B < 60, $"marker pixel is {markerPixel}");

        // The three faces the camera sees, sampled at their centres: each one is the cube (grey,
        // not sky) and each is shaded differently by the light.
        var faces = new[] { new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, -0.5f) }
            .Select(p => { var s = cam.WorldToScreenPoint(p); return shot.At(s.X, s.Y); })
            .ToArray();
        foreach (var f in faces)
            Assert.True(Math.Abs(f.R - f.G) < 12 && Math.Abs(f.G - f.B) < 12, $"face pixel {f} is not the grey cube");
        var shades = faces.Select(Screenshot.Luminance).ToArray();
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
                Assert.True(Math.Abs(shades[a] - shades[b]) > 15, $"faces {a} and {b} are shaded alike: {string.Join(", ", shades)}");

        // The button's colour fills its rectangle (away from the label and corners) and stops at its edge.
        var r = button.rectTransform.GetWindowRect();
        var expected = new RlColor(26, 153, 64, 255);
        foreach (var (fx, fy) in new[] { (0.08f, 0.2f), (0.92f, 0.2f), (0.08f, 0.8f), (0.92f, 0.8f), (0.5f, 0.1f) })
        {
            var p = shot.At(r.x + fx * r.width, r.y + fy * r.height);
            Assert.True(Screenshot.Near(p, expected, 3), $"button pixel at {fx},{fy} of {r} is {p}");
        }
        Assert.False(Screenshot.Near(shot.At(r.x - 6f, r.y + r.height * 0.5f), expected, 10), "button colour spills left");
        Assert.False(Screenshot.Near(shot.At(r.x + r.width * 0.5f, r.yMax + 6f), expected, 10), "button colour spills down");

        // The label is drawn: plenty of light pixels in the button's middle.
        int light = 0;
        for (int y = (int)(r.y + r.height * 0.3f); y < r.y + r.height * 0.7f; y++)
            for (int x = (int)(r.x + r.width * 0.3f); x < r.x + r.width * 0.7f; x++)
                if (Screenshot.Luminance(shot[x, y]) > 200) light++;
        Assert.True(light > 150, $"the label shows only {light} light pixels");
        // ...over the button's face: white letters on green blend to no dark pixel, unless the
        // glyph atlas is drawn opaque (its coverage read as colour instead of alpha).
        int dark = 0;
        for (int y = (int)(r.y + r.height * 0.3f); y < r.y + r.height * 0.7f; y++)
            for (int x = (int)(r.x + r.width * 0.3f); x < r.x + r.width * 0.7f; x++)
                if (Screenshot.Luminance(shot[x, y]) < 40) dark++;
        Assert.True(dark < 10, $"the label has {dark} dark pixels around its letters");

        // The scope picture is upright: red above, blue below.
        var v = view.rectTransform.GetWindowRect();
        var top = shot.At(v.center.X, v.y + v.height * 0.35f);
        var bottom = shot.At(v.center.X, v.y + v.height * 0.65f);
        Assert.True(top.R > 120 && top.B < 60, $"top of the scope view is {top}");
        Assert.True(bottom.B > 120 && bottom.R < 60, $"bottom of the scope view is {bottom}");
    }

    [WindowFact]
    public void WindowSizeReachesTheEngine()
    {
        Raylib_cs.Raylib.SetWindowSize(1000, 600);
        for (int i = 0; i < 3 && Screen.width != 1000; i++) _host.Step();
        Assert.Equal((1000, 600), (Screen.width, Screen.height));
        Raylib_cs.Raylib.SetWindowSize(1280, 720);
        for (int i = 0; i < 3 && Screen.width != 1280; i++) _host.Step();
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
    }

    [SoundFact]
    public void AudioOverlapsLoopsAndStops()
    {
        _host.Step(); // the window's frame puts its device back in after the engine's reset
        var audio = _host.Audio!;
        Assert.True(audio.IsAvailable, "no audio device opened, not even the null output set up for a machine without a sound card");
        var blip = new AudioClip("blip", Tone(5f, 440f), 44100);
        var hum = new AudioClip("hum", Tone(0.05f, 110f), 44100);

        int first = audio.Play(blip, 0.5f, loop: false);
        int second = audio.Play(blip, 0.5f, loop: false);
        int music = audio.Play(hum, 0.3f, loop: true);
        Assert.True(new[] { first, second, music }.All(v => v > 0) && first != second);
        Assert.True(audio.IsPlaying(first) && audio.IsPlaying(second), "two one-shots of one clip overlap");

        // The engine's sources play through the window's device, and a loop outlives its 50 ms
        // clip many times over.
        Assert.Same(audio, Audio.backend);
        var source = GameObject.Create("Music").AddComponent<AudioSource>();
        source.clip = hum;
        source.loop = true;
        source.Play();
        for (int i = 0; i < 30; i++) _host.Step();
        Assert.True(audio.IsPlaying(music));
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        audio.SetVolume(music, 0.1f);
        Assert.True(audio.IsPlaying(music), "a quieter voice still plays");
        audio.SetMasterMute(true);
        Assert.Equal(0f, Raylib_cs.Raylib.GetMasterVolume());
        Assert.True(audio.IsPlaying(music), "muting silences, it does not stop");
        audio.SetMasterMute(false);
        Assert.Equal(1f, Raylib_cs.Raylib.GetMasterVolume());

        audio.Stop(first);
        audio.Stop(music);
        Assert.False(audio.IsPlaying(first));
        Assert.False(audio.IsPlaying(music));
        Assert.True(audio.IsPlaying(second));
        audio.Stop(12345); // unknown voices are ignored

        // Past the voice limit a new one-shot takes over the oldest still sounding.
        var more = Enumerable.Range(0, RaylibAudioBackend.VoicesPerClip).Select(_ => audio.Play(blip, 0.2f, loop: false)).ToArray();
        Assert.False(audio.IsPlaying(second));
        Assert.All(more, v => Assert.True(audio.IsPlaying(v)));
        foreach (var v in more) audio.Stop(v);
    }

    [SoundFact]
    public void ALoopWhoseClipIsStillBeingMadeStartsOnceItIsMadeWithoutHoldingAFrameBack()
    {
        _host.Step();
        var audio = _host.Audio!;
        using var made = new ManualResetEventSlim();
        var music = new AudioClip("music", () => { made.Wait(TimeSpan.FromSeconds(5)); return Tone(0.05f, 220f); }, 44100);
        var broken = new AudioClip("broken", () => { made.Wait(TimeSpan.FromSeconds(5)); throw new InvalidOperationException("no synth"); }, 44100);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        int voice = audio.Play(music, 0.3f, loop: true), lost = audio.Play(broken, 0.3f, loop: true);
        _host.Step();
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2); // neither the play nor the frame waited
        Assert.True(audio.IsPlaying(voice) && !audio.LoopStreaming(voice), "the voice is taken, the stream waits for its clip");

        made.Set();
        SpinWait.SpinUntil(() => music.isDone && broken.isDone, TimeSpan.FromSeconds(5));
        _host.Step();
        Assert.True(audio.LoopStreaming(voice));
        Assert.False(audio.IsPlaying(lost)); // dropped, its fault logged
        Assert.Contains(Log.Tail(), l => l.Contains("The sound broken could not be made: no synth", StringComparison.Ordinal));
        audio.Stop(voice);
    }

    [WindowFact]
    public void F11TogglesFullScreenAndBack()
    {
        var (w, h) = (Screen.width, Screen.height);
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var full = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        Assert.NotEqual(full, (w, h)); // else the test could not tell the two apart

        Input.TapKey(KeyCode.F11);
        for (int i = 0; i < 5 && (Screen.width, Screen.height) != full; i++) _host.Step();
        Assert.True(Screen.fullScreen);
        Assert.Equal(full, (Screen.width, Screen.height));

        Input.TapKey(KeyCode.F11);
        for (int i = 0; i < 5 && (Screen.width, Screen.height) != (w, h); i++) _host.Step();
        Assert.False(Screen.fullScreen);
        Assert.Equal((w, h), (Screen.width, Screen.height));
    }

    static float[] Tone(float seconds, float hz)
    {
        var samples = new float[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(MathF.Tau * hz * i / 44100f);
        return samples;
    }
}
