using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Platform.Ads;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Hosting.Replays;

/// <summary>
/// Records every mission as it is played: from the first frame of the gameplay scene to the frame
/// its result panel opens, each frame's time step, the window's comings and goings before it and
/// the input the engine latched, the frames shots leave on, the window's changes of size, what the
/// ad network told the game (and the full-screen ads held as the mission began), and the state's digest every second;
/// with them what the mission began from (the save's settings and progress, the window's size and
/// UI scale, the edition and the seed). At the result it writes <c>replays/&lt;UTC&gt;-mission&lt;N&gt;.replay</c> (N as on the
/// panels; <c>-endless&lt;seed&gt;</c> for an endless mission) and keeps the newest <see cref="Kept"/>. A mission left before its result is not kept.
/// While a replay plays (<see cref="Input.PlaybackFrame"/> set) it checks instead of recording:
/// the same digests, taken at the same moment of the same frames, with the ad network answering
/// as it answered then (<see cref="AdNetwork.Script"/>), not as its settings and dice would. The buffers are made once and
/// grow only by doubling, so a steady frame allocates nothing.
/// </summary>
public static class MissionRecorder
{
    /// <summary>Frames between two digests: a second at the fixed step.</summary>
    public const int HashEvery = 60;

    /// <summary>The longest mission kept: three hours of frames at 60 a second.</summary>
    public const int MaxFrames = 3 * 3600 * 60;

    /// <summary>Replays kept in the folder; older ones are deleted.</summary>
    public const int Kept = ReplayDesk.Kept;

    /// <summary>The folder under the data folder.</summary>
    public const string FolderName = "replays";

    enum Mode { Idle, Recording, Checking }

    static readonly InputFrame Latched = new();
    static readonly StateHash Digest = new();
    static byte[] _frames = new byte[5 * 60 * 60 * ReplayFile.FrameSize];
    static ulong[] _hashes = new ulong[5 * 60];
    static int[] _shots = new int[64];
    static int[] _resizes = new int[3 * 16];
    static (int Frame, AdFormat Format, AdOutcomeKind Kind)[] _answers = new (int, AdFormat, AdOutcomeKind)[64];
    static readonly int[] Held = new int[Enum.GetValues<AdFormat>().Length];
    static int _answerCount, _fed;
    static Mode _mode;
    static Scene? _scene;
    static int _frameCount, _shotCount, _resizeCount, _startCash, _mission, _rifle, _seed, _uiScale;
    static (int, int) _screen, _size;
    static Edition _edition;
    static DateTime _began;
    static IReadOnlyDictionary<string, object>? _saved;
    static ReplayFile.WindowEvents _pending;
    static bool _ending;
    static string? _folder;
    static ReplayFile? _expected;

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
        GameLoop.RegisterReset(ReplayViewer.ResetStatics, typeof(ReplayViewer));
        string folder = _folder;
        ReplayDesk.Watch = ReplayViewer.Watch;
        ReplayDesk.List = () => ReplayLibrary.List(folder);
        GameManager.ResultShown -= OnResult;
        GameManager.ResultShown += OnResult;
        BallisticsSystem.BulletFired -= OnShot;
        BallisticsSystem.BulletFired += OnShot;
        Application.pauseChanged -= OnAway;
        Application.pauseChanged += OnAway;
        Application.wantsToQuit -= OnCloseAsked;
        Application.wantsToQuit += OnCloseAsked;
        AdNetwork.Heard -= OnHeard;
        AdNetwork.Heard += OnHeard;
    }

    // Heard in the frame under way (its input already taken): recorded, or checked against the recording.
    static void OnHeard(AdFormat format, AdOutcomeKind kind)
    {
        var heard = (_frameCount - 1, format, kind);
        if (_mode == Mode.Recording)
        {
            if (_answerCount == _answers.Length) Array.Resize(ref _answers, _answers.Length * 2);
            _answers[_answerCount++] = heard;
        }
        else if (_mode == Mode.Checking && _expected?.AdAnswers is { } answers && Checked is { DivergedAtSecond: null } c)
        {
            if (_answerCount >= answers.Length || answers[_answerCount] != heard) AnswersDiffer(c);
            _answerCount++;
        }
    }

    static void AnswersDiffer(CheckResult c) =>
        Checked = c with { DivergedAtSecond = Math.Max(0, _frameCount - 1) / HashEvery + 1, AdsDiffer = true, AnswersDiffer = true };

    // Before the frame's callbacks: the loads the recording had answered in it are answered alike, the
    // shows that failed in it fail; an answer the game no longer waits for, or one not heard, ends the check.
    static void FeedAnswers()
    {
        if (_expected?.AdAnswers is not { } answers || Checked is not { DivergedAtSecond: null } c) return;
        if (_answerCount < answers.Length && answers[_answerCount].Frame < _frameCount) { AnswersDiffer(c); return; }
        AdNetwork.ClearShowFailures();
        for (; _fed < answers.Length && answers[_fed].Frame <= _frameCount; _fed++)
        {
            var (frame, format, kind) = answers[_fed];
            if (frame < _frameCount) continue;
            if (kind == AdOutcomeKind.ShowFailed) AdNetwork.FailNextShow(format);
            else if (kind is AdOutcomeKind.Filled or AdOutcomeKind.NoFill or AdOutcomeKind.LoadFailed && !AdNetwork.Answer(format, kind))
            {
                AnswersDiffer(c);
                return;
            }
        }
    }

    static void OnAway(bool away) => _pending |= away ? ReplayFile.WindowEvents.WentAway : ReplayFile.WindowEvents.CameBack;

    // The recorder is asked first (it listens from start-up); if the game then stays open, a replay asks again there.
    static bool OnCloseAsked()
    {
        _pending |= ReplayFile.WindowEvents.CloseAsked;
        return true;
    }

    static void OnShot(Bullet bullet)
    {
        if (_mode != Mode.Recording) return;
        if (_shotCount == _shots.Length) Array.Resize(ref _shots, _shots.Length * 2);
        _shots[_shotCount++] = _frameCount - 1;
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
        if (_mode == Mode.Checking)
        {
            FeedAnswers();
            CheckAds();
            _frameCount++;
            return;
        }
        NoteSize();
        int at = _frameCount * ReplayFile.FrameSize;
        if (at + ReplayFile.FrameSize > _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        BitConverter.TryWriteBytes(_frames.AsSpan(at), Time.unscaledDeltaTime);
        _frames[at + 4] = (byte)(_pending | (AdOnScreen ? ReplayFile.WindowEvents.AdOnScreen : 0));
        _pending = ReplayFile.WindowEvents.None;
        Input.CaptureFrame(Latched);
        Latched.Pack(_frames.AsSpan(at + 5, InputFrame.PackedSize));
        _frameCount++;
    }

    // The window took another size (full screen, the player resizing it, a window still settling as
    // the mission began): pointer and look are in pixels, so the replay plays on at the new size.
    static void NoteSize()
    {
        var size = (Screen.width, Screen.height);
        if (size == _size) return;
        _size = size;
        if (_resizeCount + 3 > _resizes.Length) Array.Resize(ref _resizes, _resizes.Length * 2);
        (_resizes[_resizeCount], _resizes[_resizeCount + 1], _resizes[_resizeCount + 2]) = (_frameCount, size.width, size.height);
        _resizeCount += 3;
    }

    // The ad network is not part of a replay: where an ad covers the mission in one run and not in
    // the other, the mission no longer plays the same, and that is the reason given.
    static bool AdOnScreen => Ads.AdsManager.instance?.IsAdOnScreen == true;

    static void CheckAds()
    {
        if (_expected is not { } replay || _frameCount >= replay.FrameCount || Checked is not { DivergedAtSecond: null } c) return;
        if (replay.Events(_frameCount).HasFlag(ReplayFile.WindowEvents.AdOnScreen) != AdOnScreen)
            Checked = c with { DivergedAtSecond = _frameCount / HashEvery + 1, AdsDiffer = true };
    }

    static void Begin(Scene scene)
    {
        _scene = scene;
        _mode = Input.PlaybackFrame is null ? Mode.Recording : Mode.Checking;
        if (_mode == Mode.Recording && _folder is null) { _mode = Mode.Idle; return; }
        _frameCount = _shotCount = _resizeCount = _answerCount = _fed = 0;
        _ending = false;
        _pending = ReplayFile.WindowEvents.None;
        Digest.Clear();
        if (_mode == Mode.Checking)
        {
            // The ads this run happened to hold make way for the ones the recording began with.
            if (_expected?.AdsHeld is { } held)
            {
                AdNetwork.Script(held);
                Ads.AdsManager.instance?.ReloadFullScreen();
            }
            return;
        }
        foreach (var format in Enum.GetValues<AdFormat>()) Held[(int)format] = AdNetwork.Held(format);
        ReplayDesk.LastSaved = null;
        _startCash = PlayerProgress.Cash;
        _mission = RunChoice.Mission;
        _rifle = RunChoice.Rifle;
        _seed = RunChoice.Seed;
        _edition = EditionInfo.Current;
        _screen = _size = (Screen.width, Screen.height);
        _uiScale = (int)MathF.Round(CanvasScaling.UserScale * 100f);
        _began = DateTime.UtcNow;
        // Once a mission, never per frame: what the replay starts from.
        _saved = Prefs.Store.Snapshot();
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
        if (_mode == Mode.Checking) AdNetwork.Unscript();
        _mode = Mode.Idle;
        _ending = false;
    }

    static void Write(string result)
    {
        var replay = new ReplayFile
        {
            GameVersion = Core.GameVersion.Display,
            RecordedUtc = _began,
            Mission = _mission,
            Rifle = _rifle,
            Seed = _seed,
            Edition = _edition,
            Screen = _screen,
            UiScale = _uiScale,
            StartCash = _startCash,
            SavedState = _saved ?? new Dictionary<string, object>(),
            Result = result,
            FrameCount = _frameCount,
            Frames = _frames.AsSpan(0, _frameCount * ReplayFile.FrameSize).ToArray(),
            Shots = _shots.AsSpan(0, _shotCount).ToArray(),
            Hashes = _hashes.AsSpan(0, _frameCount / HashEvery).ToArray(),
            Resizes = Enumerable.Range(0, _resizeCount / 3).Select(i => (_resizes[3 * i], _resizes[3 * i + 1], _resizes[3 * i + 2])).ToArray(),
            AdsHeld = (int[])Held.Clone(),
            AdAnswers = _answers.AsSpan(0, _answerCount).ToArray(),
        };
        try
        {
            Directory.CreateDirectory(_folder!);
            string what = _seed > 0 ? $"endless{_seed}" : $"mission{_mission + 1}";
            string path = UtcFileName.Free(_folder!, DateTime.UtcNow, "", $"-{what}.replay");
            replay.Save(path);
            Log.Info($"Replay saved: {Path.GetFileName(path)}");
            Prune(_folder!);
            ReplayDesk.LastSaved = path;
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
        Array.Sort(files, UtcFileName.Compare);
        for (int i = 0; i < files.Length - Kept; i++) File.Delete(files[i]);
    }

    /// <summary>Stops checking the mission under way (a replay left or started again before its end).</summary>
    internal static void StopChecking()
    {
        if (_mode == Mode.Checking) Stop();
    }

    /// <summary>Makes the next mission check itself against <paramref name="replay"/> (the replay player).</summary>
    internal static void Expect(ReplayFile replay)
    {
        _expected = replay;
        Checked = new CheckResult(replay.Hashes, null, null, 0);
    }

    static void Reset()
    {
        _mode = Mode.Idle;
        _scene = null;
        _frameCount = _shotCount = _resizeCount = _answerCount = _fed = _startCash = _mission = _rifle = _seed = _uiScale = 0;
        _screen = _size = default;
        _edition = default;
        _began = default;
        _saved = null;
        _pending = ReplayFile.WindowEvents.None;
        Array.Clear(_frames);
        Array.Clear(_hashes);
        Array.Clear(_shots);
        Array.Clear(_resizes);
        Array.Clear(_answers);
        Array.Clear(Held);
        _ending = false;
        _folder = null;
        _expected = null;
        Checked = null;
        Digest.Clear();
    }

    /// <summary>
    /// A checked mission: the digests it had to meet, the first it missed (counted from 1, one every
    /// <see cref="HashEvery"/> frames: a second at the fixed step), how it ended.
    /// </summary>
    public sealed record CheckResult(ulong[] Expected, int? DivergedAtSecond, string? Result, int Frames)
    {
        /// <summary>True when what differed first was an ad on screen, not the mission's state.</summary>
        public bool AdsDiffer { get; init; }

        /// <summary>True when what differed first was what the ad network told the game.</summary>
        public bool AnswersDiffer { get; init; }
    }
}
