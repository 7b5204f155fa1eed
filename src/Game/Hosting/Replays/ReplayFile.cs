using System.IO.Compression;
using System.Text;
using Longshot.Platform.Engine;

namespace Longshot.Hosting.Replays;

/// <summary>
/// One mission on file: the game version that played it, the mission and rifle, the cash it began
/// with, every frame's time step and latched input, the state's digest once a second, and how it
/// ended. On disk: "LSRP", the format number, then the rest deflated (a mission is a few kilobytes).
/// A file that is not one, or is cut short, is refused with <see cref="ReplayFormatException"/>.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The format written; files of a later format are refused by name.</summary>
    public const int Format = 1;

    /// <summary>Bytes each frame takes in <see cref="Frames"/>: its step, then its input.</summary>
    public const int FrameSize = 4 + InputFrame.PackedSize;

    static ReadOnlySpan<byte> Magic => "LSRP"u8;

    /// <summary>The game version (and commit) that recorded it.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The mission, 0-based.</summary>
    public required int Mission { get; init; }

    /// <summary>The rifle, 0-based.</summary>
    public required int Rifle { get; init; }

    /// <summary>The cash the player had as the mission began (the state's digest holds the cash).</summary>
    public required int StartCash { get; init; }

    /// <summary>How the mission ended: "complete", or "failed: " and the reason.</summary>
    public required string Result { get; init; }

    /// <summary>Frames played.</summary>
    public required int FrameCount { get; init; }

    /// <summary><see cref="FrameCount"/> records of <see cref="FrameSize"/> bytes.</summary>
    public required byte[] Frames { get; init; }

    /// <summary>The state's digest after every <see cref="MissionRecorder.HashEvery"/>-th frame.</summary>
    public required ulong[] Hashes { get; init; }

    /// <summary>The time step of frame <paramref name="i"/>, seconds.</summary>
    public float Step(int i) => BitConverter.ToSingle(Frames, i * FrameSize);

    /// <summary>The input of frame <paramref name="i"/>.</summary>
    public ReadOnlySpan<byte> Input(int i) => Frames.AsSpan(i * FrameSize + 4, InputFrame.PackedSize);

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
            w.Write(GameVersion);
            w.Write(Mission);
            w.Write(Rifle);
            w.Write(StartCash);
            w.Write(Result);
            w.Write(FrameCount);
            w.Write(Frames, 0, FrameCount * FrameSize);
            w.Write(Hashes.Length);
            foreach (ulong h in Hashes) w.Write(h);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a replay; throws <see cref="ReplayFormatException"/> saying why a file is not one.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read {path}: {e.Message}");
        }
        if (bytes.Length < 8 || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) throw new ReplayFormatException($"{path} is not a replay");
        int format = BitConverter.ToInt32(bytes, 4);
        if (format != Format) throw new ReplayFormatException($"{path} is a replay of format {format}; this game reads format {Format}");
        try
        {
            using var zip = new DeflateStream(new MemoryStream(bytes, 8, bytes.Length - 8), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            string version = r.ReadString();
            int mission = r.ReadInt32(), rifle = r.ReadInt32(), cash = r.ReadInt32();
            string result = r.ReadString();
            int frames = r.ReadInt32();
            if (mission < 0 || rifle < 0 || frames <= 0 || frames > MissionRecorder.MaxFrames) throw new ReplayFormatException($"{path} holds a mission that cannot be played");
            byte[] data = r.ReadBytes(frames * FrameSize);
            int count = r.ReadInt32();
            if (data.Length != frames * FrameSize || count != frames / MissionRecorder.HashEvery) throw new ReplayFormatException($"{path} is cut short");
            var hashes = new ulong[count];
            for (int i = 0; i < count; i++) hashes[i] = r.ReadUInt64();
            return new ReplayFile { GameVersion = version, Mission = mission, Rifle = rifle, StartCash = cash, Result = result, FrameCount = frames, Frames = data, Hashes = hashes };
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new ReplayFormatException($"{path} is damaged ({e.Message})");
        }
    }
}
