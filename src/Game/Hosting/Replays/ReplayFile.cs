using System.IO.Compression;
using System.Text;
using Longshot.Core;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Hosting.Replays;

/// <summary>
/// One mission on file: the game version that played it, when, the mission, rifle and seed, the
/// edition, the window's size and UI scale, the player's saved settings and progress as the mission
/// began, every frame's time step, window events and latched input, the frames shots left on, the
/// state's digest once a second, the frames the window changed size before, the ad network's
/// answers (the full-screen ads held as the mission began, then each answer with its frame), and how it ended. On
/// disk: "LSRP", the format number, then the rest deflated (a mission is a few kilobytes). Files of
/// formats 1 (no settings, window or shots), 2 (no changes of size) and 3 (no ad answers) still load. A file that is not one, or is cut short, is refused with <see cref="ReplayFormatException"/>.
/// </summary>
public sealed record ReplayFile
{
    /// <summary>The format written; files of a later format are refused by name.</summary>
    public const int Format = 4;

    /// <summary>Bytes each frame takes in <see cref="Frames"/>: its step, its window events, then its input.</summary>
    public const int FrameSize = 5 + InputFrame.PackedSize;

    /// <summary>
    /// Window events of a frame: the window went away before it, came back, or the player asked to
    /// close and stayed; and whether an ad (or its loading overlay) covered the mission as it began.
    /// </summary>
    [Flags]
    public enum WindowEvents : byte
    {
        None = 0,
        WentAway = 1,
        CameBack = 2,
        CloseAsked = 4,
        AdOnScreen = 8,
    }

    static ReadOnlySpan<byte> Magic => "LSRP"u8;

    /// <summary>The game version (and commit) that recorded it.</summary>
    public required string GameVersion { get; init; }

    /// <summary>When the mission was played (UTC); format 1 files read the time of the file.</summary>
    public DateTime RecordedUtc { get; init; }

    /// <summary>The mission, 0-based.</summary>
    public required int Mission { get; init; }

    /// <summary>The rifle, 0-based.</summary>
    public required int Rifle { get; init; }

    /// <summary>The seed of a generated mission (0 for the campaign's fixed ones).</summary>
    public int Seed { get; init; }

    /// <summary>The edition it was played as.</summary>
    public Edition Edition { get; init; } = EditionInfo.BuildEdition;

    /// <summary>The window's size, pixels: pointer positions and the look's speed are measured in them.</summary>
    public (int Width, int Height) Screen { get; init; } = (1280, 720);

    /// <summary>The UI scale in per cent (where on the window each button sits).</summary>
    public int UiScale { get; init; } = 100;

    /// <summary>The cash the player had as the mission began (the state's digest holds the cash).</summary>
    public required int StartCash { get; init; }

    /// <summary>The save's settings and progress as the mission began (int or string values); empty in format 1 files.</summary>
    public IReadOnlyDictionary<string, object> SavedState { get; init; } = new Dictionary<string, object>();

    /// <summary>How the mission ended: "complete", or "failed: " and the reason.</summary>
    public required string Result { get; init; }

    /// <summary>Frames played.</summary>
    public required int FrameCount { get; init; }

    /// <summary><see cref="FrameCount"/> records of <see cref="FrameSize"/> bytes.</summary>
    public required byte[] Frames { get; init; }

    /// <summary>The frames, in order, in which a shot left the rifle (0-based).</summary>
    public int[] Shots { get; init; } = [];

    /// <summary>The state's digest after every <see cref="MissionRecorder.HashEvery"/>-th frame.</summary>
    public required ulong[] Hashes { get; init; }

    /// <summary>
    /// The window's changes of size during the mission, in order: before frame <c>Frame</c> (0-based)
    /// it was <c>Width</c> × <c>Height</c> (full screen switched, the window resized or still settling).
    /// </summary>
    public (int Frame, int Width, int Height)[] Resizes { get; init; } = [];

    /// <summary>The full-screen ads held as the mission began, by <see cref="AdFormat"/>; null in files before format 4.</summary>
    public int[]? AdsHeld { get; init; }

    /// <summary>
    /// What the ad network told the game during the mission, in order: in frame <c>Frame</c> (0-based)
    /// the game heard <c>Kind</c> about an ad of <c>Format</c>. Null in files before format 4, which
    /// are checked by <see cref="WindowEvents.AdOnScreen"/> alone.
    /// </summary>
    public (int Frame, AdFormat Format, AdOutcomeKind Kind)[]? AdAnswers { get; init; }

    /// <summary>The window's size frame <paramref name="i"/> was played at, if it changed just before it; else null.</summary>
    public (int Width, int Height)? ResizedAt(int i)
    {
        // A few changes a mission at most: a scan costs less than an index would.
        foreach (var (frame, w, h) in Resizes)
            if (frame == i) return (w, h);
        return null;
    }

    /// <summary>True when the mission was won.</summary>
    public bool Won => Result == "complete";

    /// <summary>The time step of frame <paramref name="i"/>, seconds.</summary>
    public float Step(int i) => BitConverter.ToSingle(Frames, i * FrameSize);

    /// <summary>The mission's time as frame <paramref name="frame"/> began, seconds: the steps of the frames before it.</summary>
    public double TimeAt(int frame)
    {
        double t = 0;
        for (int i = 0; i < Math.Min(frame, FrameCount); i++) t += Step(i);
        return t;
    }

    /// <summary>The window events before frame <paramref name="i"/>.</summary>
    public WindowEvents Events(int i) => (WindowEvents)Frames[i * FrameSize + 4];

    /// <summary>The input of frame <paramref name="i"/>.</summary>
    public ReadOnlySpan<byte> Input(int i) => Frames.AsSpan(i * FrameSize + 5, InputFrame.PackedSize);

    /// <summary>Writes the replay to <paramref name="path"/> (through a temporary file, so no half replay is left).</summary>
    public void Save(string path)
    {
        string temp = path + ".part";
        using (var file = File.Create(temp))
        {
            file.Write(Magic);
            file.Write(BitConverter.GetBytes(Format));
            using var zip = new DeflateStream(file, CompressionLevel.Optimal);
            using var w = new BinaryWriter(zip, Encoding.UTF8);
            WriteSummary(w);
            w.Write(Screen.Width);
            w.Write(Screen.Height);
            w.Write(UiScale);
            w.Write(StartCash);
            w.Write(SavedState.Count);
            foreach (var (key, value) in SavedState.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.Write(key);
                if (value is int n) { w.Write((byte)0); w.Write(n); }
                else { w.Write((byte)1); w.Write(value as string ?? ""); }
            }
            w.Write(Shots.Length);
            foreach (int s in Shots) w.Write(s);
            w.Write(FrameCount);
            w.Write(Frames, 0, FrameCount * FrameSize);
            w.Write(Hashes.Length);
            foreach (ulong h in Hashes) w.Write(h);
            w.Write(Resizes.Length);
            foreach (var (frame, width, height) in Resizes) { w.Write(frame); w.Write(width); w.Write(height); }
            var held = AdsHeld ?? [];
            w.Write(held.Length);
            foreach (int n in held) w.Write(n);
            var answers = AdAnswers ?? [];
            w.Write(answers.Length);
            foreach (var (frame, format, kind) in answers) { w.Write(frame); w.Write((byte)format); w.Write((byte)kind); }
        }
        File.Move(temp, path, overwrite: true);
    }

    // What a list of replays shows comes first, so it is read without the frames.
    void WriteSummary(BinaryWriter w)
    {
        w.Write(GameVersion);
        w.Write(RecordedUtc.Ticks);
        w.Write(Mission);
        w.Write(Rifle);
        w.Write(Seed);
        w.Write((byte)Edition);
        w.Write(Result);
    }

    /// <summary>Reads a replay; throws <see cref="ReplayFormatException"/> saying why a file is not one.</summary>
    public static ReplayFile Load(string path) => Read(path, summaryOnly: false);

    /// <summary>
    /// Reads what a list shows (version, time, mission, rifle, edition, result) without the frames;
    /// the frames, digests and settings are left empty. Throws as <see cref="Load"/> does.
    /// </summary>
    public static ReplayFile LoadSummary(string path) => Read(path, summaryOnly: true);

    static ReplayFile Read(string path, bool summaryOnly)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read {path}: {e.Message}");
        }
        if (bytes.Length < 8 || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) throw new ReplayFormatException($"{path} is not a replay");
        int format = BitConverter.ToInt32(bytes, 4);
        if (format is not (1 or 2 or 3 or Format)) throw new ReplayFormatException($"{path} is a replay of format {format}; this game reads format {Format}");
        try
        {
            using var zip = new DeflateStream(new MemoryStream(bytes, 8, bytes.Length - 8), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            return format == 1 ? ReadFormat1(r, path, summaryOnly) : ReadLater(r, path, summaryOnly, format);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentOutOfRangeException)
        {
            throw new ReplayFormatException($"{path} is damaged ({e.Message})");
        }
    }

    // Formats 2 to 4: the same, 3 adds the window's changes of size and 4 the ad network's answers.
    static ReplayFile ReadLater(BinaryReader r, string path, bool summaryOnly, int format)
    {
        string version = r.ReadString();
        var recorded = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
        int mission = r.ReadInt32(), rifle = r.ReadInt32(), seed = r.ReadInt32();
        var edition = (Edition)r.ReadByte();
        string result = r.ReadString();
        if (mission < 0 || rifle < 0 || !Enum.IsDefined(edition)) throw new ReplayFormatException($"{path} holds a mission that cannot be played");
        var summary = new ReplayFile
        {
            GameVersion = version,
            RecordedUtc = recorded,
            Mission = mission,
            Rifle = rifle,
            Seed = seed,
            Edition = edition,
            Result = result,
            StartCash = 0,
            FrameCount = 0,
            Frames = [],
            Hashes = [],
        };
        if (summaryOnly) return summary;
        var screen = (r.ReadInt32(), r.ReadInt32());
        int uiScale = r.ReadInt32(), cash = r.ReadInt32();
        int keys = r.ReadInt32();
        if (keys < 0 || keys > 100_000 || screen.Item1 <= 0 || screen.Item2 <= 0) throw new ReplayFormatException($"{path} is damaged (its settings)");
        var saved = new Dictionary<string, object>(keys, StringComparer.Ordinal);
        for (int i = 0; i < keys; i++)
        {
            string key = r.ReadString();
            saved[key] = r.ReadByte() == 0 ? r.ReadInt32() : r.ReadString();
        }
        int shotCount = r.ReadInt32();
        if (shotCount < 0 || shotCount > MissionRecorder.MaxFrames) throw new ReplayFormatException($"{path} is damaged (its shots)");
        var shots = new int[shotCount];
        for (int i = 0; i < shotCount; i++) shots[i] = r.ReadInt32();
        var (frames, data, hashes) = ReadFrames(r, path, FrameSize);
        var resizes = format >= 3 ? ReadResizes(r, path, frames) : [];
        var (held, answers) = format >= 4 ? ReadAdAnswers(r, path, frames) : (null, null);
        return summary with
        {
            AdsHeld = held,
            AdAnswers = answers,
            Resizes = resizes,
            Screen = screen,
            UiScale = uiScale,
            StartCash = cash,
            SavedState = saved,
            Shots = shots,
            FrameCount = frames,
            Frames = data,
            Hashes = hashes,
        };
    }

    // The first format: no time, seed, edition, window, settings or shots, and frames without window events.
    static ReplayFile ReadFormat1(BinaryReader r, string path, bool summaryOnly)
    {
        string version = r.ReadString();
        int mission = r.ReadInt32(), rifle = r.ReadInt32(), cash = r.ReadInt32();
        string result = r.ReadString();
        if (mission < 0 || rifle < 0) throw new ReplayFormatException($"{path} holds a mission that cannot be played");
        var file = new ReplayFile
        {
            GameVersion = version,
            RecordedUtc = File.GetLastWriteTimeUtc(path),
            Mission = mission,
            Rifle = rifle,
            StartCash = cash,
            Result = result,
            FrameCount = 0,
            Frames = [],
            Hashes = [],
        };
        if (summaryOnly) return file;
        const int oldSize = 4 + InputFrame.PackedSize;
        var (frames, old, hashes) = ReadFrames(r, path, oldSize);
        var data = new byte[frames * FrameSize];
        for (int i = 0; i < frames; i++)
        {
            old.AsSpan(i * oldSize, 4).CopyTo(data.AsSpan(i * FrameSize));
            old.AsSpan(i * oldSize + 4, InputFrame.PackedSize).CopyTo(data.AsSpan(i * FrameSize + 5));
        }
        return file with { FrameCount = frames, Frames = data, Hashes = hashes };
    }

    static (int, int, int)[] ReadResizes(BinaryReader r, string path, int frames)
    {
        int count = r.ReadInt32();
        if (count < 0 || count > frames) throw new ReplayFormatException($"{path} is damaged (its window sizes)");
        var resizes = new (int, int, int)[count];
        for (int i = 0; i < count; i++)
        {
            resizes[i] = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            if (resizes[i].Item1 is var f && (f < 0 || f >= frames) || resizes[i].Item2 <= 0 || resizes[i].Item3 <= 0)
                throw new ReplayFormatException($"{path} is damaged (its window sizes)");
        }
        return resizes;
    }

    static (int[], (int, AdFormat, AdOutcomeKind)[]) ReadAdAnswers(BinaryReader r, string path, int frames)
    {
        int formats = r.ReadInt32();
        if (formats < 0 || formats > 64) throw new ReplayFormatException($"{path} is damaged (its ads)");
        var held = new int[formats];
        for (int i = 0; i < formats; i++) held[i] = r.ReadInt32();
        int count = r.ReadInt32();
        if (count < 0 || count > frames * 8) throw new ReplayFormatException($"{path} is damaged (its ads)");
        var answers = new (int, AdFormat, AdOutcomeKind)[count];
        for (int i = 0; i < count; i++)
        {
            answers[i] = (r.ReadInt32(), (AdFormat)r.ReadByte(), (AdOutcomeKind)r.ReadByte());
            if (answers[i].Item1 < 0 || answers[i].Item1 >= frames || (i > 0 && answers[i].Item1 < answers[i - 1].Item1)
                || !Enum.IsDefined(answers[i].Item2) || !Enum.IsDefined(answers[i].Item3))
                throw new ReplayFormatException($"{path} is damaged (its ads)");
        }
        return (held, answers);
    }

    static (int Frames, byte[] Data, ulong[] Hashes) ReadFrames(BinaryReader r, string path, int frameSize)
    {
        int frames = r.ReadInt32();
        if (frames <= 0 || frames > MissionRecorder.MaxFrames) throw new ReplayFormatException($"{path} holds a mission that cannot be played");
        byte[] data = r.ReadBytes(frames * frameSize);
        int count = r.ReadInt32();
        if (data.Length != frames * frameSize || count != frames / MissionRecorder.HashEvery) throw new ReplayFormatException($"{path} is cut short");
        var hashes = new ulong[count];
        for (int i = 0; i < count; i++) hashes[i] = r.ReadUInt64();
        return (frames, data, hashes);
    }
}
