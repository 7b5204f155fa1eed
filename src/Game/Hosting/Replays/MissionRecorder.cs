using System.Globalization;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Engine;

namespace Longshot.Hosting.Replays;

/// <summary>
/// Records every mission as it is played: from the first frame of the gameplay scene to the frame
/// its result panel opens, each frame's time step and the input the engine latched, and the state's
/// digest every second. At the result it writes <c>replays/&lt;UTC&gt;-mission&lt;N&gt;.replay</c> (N as on the
/// panels) and keeps the newest <see cref="Kept"/>. A mission left before its result is not kept.
/// While a replay plays (<see cref="Input.PlaybackFrame"/> set) it checks instead of recording:
/// the same digests, taken at the same moment of the same frames. The buffers are made once and
/// grow only by doubling, so a steady frame allocates nothing.
/// </summary>
public static class MissionRecorder
{
    /// <summary>Frames between two digests: a second at the fixed step.</summary>
    public const int HashEvery = 60;

    /// <summary>The longest mission kept: three hours of frames at 60 a second.</summary>
    public const int MaxFrames = 3 * 3600 * 60;

    /// <summary>Replays kept in the folder; older ones are deleted.</summary>
    public const int Kept = 20;

    /// <summary>The folder under the data folder.</summary>
    public const string FolderName = "replays";

    enum Mode { Idle, Recording, Checking }

    static readonly InputFrame Latched = new();
    static readonly StateHash Digest = new();
    static byte[] _frames = new byte[5 * 60 * 60 * ReplayFile.FrameSize];
    static ulong[] _hashes = new ulong[5 * 60];
    static Mode _mode;
    static Scene? _scene;
    static int _frameCount, _startCash, _mission, _rifle;
    static bool _ending;
    static string? _folder;

    /// <summary>The folder replays are written to, or null to write none.</summary>
    public static string? Folder => _folder;

    /// <summary>What the last checked mission came to (set while a replay plays).</summary>
    public static CheckResult? Checked { get; private set; }

    /// <summary>Starts recording missions into the data folder's <see cref="FolderName"/>.</summary>
    public static void Start(string dataFolder)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        GameLoop.RegisterStage(FrameStage.Input, AfterInput);
        GameLoop.RegisterStage(FrameStage.Render, AfterRender);
        GameLoop.RegisterReset(Reset, typeof(MissionRecorder));
        GameManager.ResultShown -= OnResult;
        GameManager.ResultShown += OnResult;
    }

    static void AfterInput()
    {
        var scene = SceneManager.GetActiveScene();
        bool inMission = scene.buildIndex == SceneIndex.GamePlay;
        if (_mode != Mode.Idle && scene != _scene) Stop();
        if (_mode == Mode.Idle)
        {
            if (!inMission || scene == _scene) return;
            Begin(scene);
        }
        if (_frameCount >= MaxFrames) { Log.Warning("Replay: the mission outlasted what a replay holds; it is not kept"); Stop(); return; }
        if (_mode == Mode.Checking) { _frameCount++; return; }
        int at = _frameCount * ReplayFile.FrameSize;
        if (at + ReplayFile.FrameSize > _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        BitConverter.TryWriteBytes(_frames.AsSpan(at), Time.unscaledDeltaTime);
        Input.CaptureFrame(Latched);
        Latched.Pack(_frames.AsSpan(at + 4, InputFrame.PackedSize));
        _frameCount++;
    }

    static void Begin(Scene scene)
    {
        _scene = scene;
        _mode = Input.PlaybackFrame is null ? Mode.Recording : Mode.Checking;
        if (_mode == Mode.Recording && _folder is null) { _mode = Mode.Idle; return; }
        _frameCount = 0;
        _ending = false;
        _startCash = PlayerProgress.Cash;
        _mission = RunChoice.Mission;
        _rifle = RunChoice.Rifle;
        Digest.Clear();
    }

    static void AfterRender()
    {
        if (_mode == Mode.Idle) return;
        if (_frameCount % HashEvery == 0)
        {
            int i = _frameCount / HashEvery - 1;
            ulong h = Digest.Compute();
            if (_mode == Mode.Recording)
            {
                if (i >= _hashes.Length) Array.Resize(ref _hashes, _hashes.Length * 2);
                _hashes[i] = h;
            }
            else if (Checked is { } c && c.DivergedAtSecond is null && (i >= c.Expected.Length || c.Expected[i] != h))
                Checked = c with { DivergedAtSecond = i + 1 };
        }
        if (_ending) Finish();
    }

    static void OnResult(GameManager game, bool won)
    {
        if (_mode != Mode.Idle) _ending = true;
    }

    static void Finish()
    {
        string result = GameManager.Instance?.Result ?? "unknown";
        if (_mode == Mode.Checking)
        {
            if (Checked is { } c) Checked = c with { Result = result, Frames = _frameCount };
        }
        else Write(result);
        Stop();
    }

    static void Stop()
    {
        _mode = Mode.Idle;
        _ending = false;
    }

    static void Write(string result)
    {
        var replay = new ReplayFile
        {
            GameVersion = Core.GameVersion.Display,
            Mission = _mission,
            Rifle = _rifle,
            StartCash = _startCash,
            Result = result,
            FrameCount = _frameCount,
            Frames = _frames.AsSpan(0, _frameCount * ReplayFile.FrameSize).ToArray(),
            Hashes = _hashes.AsSpan(0, _frameCount / HashEvery).ToArray(),
        };
        try
        {
            Directory.CreateDirectory(_folder!);
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string path = Path.Combine(_folder!, $"{stamp}-mission{_mission + 1}.replay");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(_folder!, $"{stamp}-{n}-mission{_mission + 1}.replay");
            replay.Save(path);
            Log.Info($"Replay saved: {Path.GetFileName(path)}");
            Prune(_folder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A replay is a nicety: a full disk or a locked folder costs it, never the mission.
            Log.Warning($"Replay not saved: {e.Message}");
        }
    }

    /// <summary>Deletes all but the newest <see cref="Kept"/> replays (names begin with their UTC time).</summary>
    public static void Prune(string folder)
    {
        var files = Directory.GetFiles(folder, "*.replay");
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - Kept; i++) File.Delete(files[i]);
    }

    /// <summary>Makes the next mission check itself against <paramref name="replay"/> (the replay player).</summary>
    internal static void Expect(ReplayFile replay) => Checked = new CheckResult(replay.Hashes, null, null, 0);

    static void Reset()
    {
        _mode = Mode.Idle;
        _scene = null;
        _frameCount = _startCash = _mission = _rifle = 0;
        Array.Clear(_frames);
        Array.Clear(_hashes);
        _ending = false;
        _folder = null;
        Checked = null;
        Digest.Clear();
    }

    /// <summary>A checked mission: the digests it had to meet, the first second it missed one, how it ended.</summary>
    public sealed record CheckResult(ulong[] Expected, int? DivergedAtSecond, string? Result, int Frames);
}
