using System.Buffers.Binary;
using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// The input the engine latched for one frame: every key's state, the keys tapped within it, the
/// pointer, the wheel and the gamepad. A replay keeps one per frame and hands it back in place of
/// the devices (<see cref="Input.PlaybackFrame"/>), so the frame sees exactly what it saw. Typed
/// text is not kept: nothing the game plays reads it. Capturing and packing allocate nothing.
/// </summary>
public sealed class InputFrame
{
    const int KeyBytes = (KeyCodes.Count + 7) / 8;
    internal const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    /// <summary>Bytes one frame takes packed.</summary>
    public const int PackedSize = 2 * KeyBytes + 4 * (5 + AxisCount) + 1;

    internal readonly bool[] Keys = new bool[KeyCodes.Count];
    internal readonly bool[] Taps = new bool[KeyCodes.Count];
    internal readonly float[] Axes = new float[AxisCount];
    internal Vector2 Mouse, Delta;
    internal float Wheel;
    internal bool Gamepad;

    /// <summary>Writes the frame into <paramref name="into"/>, which holds <see cref="PackedSize"/> bytes.</summary>
    public void Pack(Span<byte> into)
    {
        into[..(2 * KeyBytes)].Clear();
        for (int i = 0; i < KeyCodes.Count; i++)
        {
            if (Keys[i]) into[i >> 3] |= (byte)(1 << (i & 7));
            if (Taps[i]) into[KeyBytes + (i >> 3)] |= (byte)(1 << (i & 7));
        }
        int at = 2 * KeyBytes;
        Put(into, ref at, Mouse.X); Put(into, ref at, Mouse.Y);
        Put(into, ref at, Delta.X); Put(into, ref at, Delta.Y);
        Put(into, ref at, Wheel);
        for (int i = 0; i < AxisCount; i++) Put(into, ref at, Axes[i]);
        into[at] = Gamepad ? (byte)1 : (byte)0;
    }

    /// <summary>Reads a frame <see cref="Pack"/> wrote.</summary>
    public void Unpack(ReadOnlySpan<byte> from)
    {
        for (int i = 0; i < KeyCodes.Count; i++)
        {
            Keys[i] = (from[i >> 3] & (1 << (i & 7))) != 0;
            Taps[i] = (from[KeyBytes + (i >> 3)] & (1 << (i & 7))) != 0;
        }
        int at = 2 * KeyBytes;
        Mouse = new Vector2(Get(from, ref at), Get(from, ref at));
        Delta = new Vector2(Get(from, ref at), Get(from, ref at));
        Wheel = Get(from, ref at);
        for (int i = 0; i < AxisCount; i++) Axes[i] = Get(from, ref at);
        Gamepad = from[at] != 0;
    }

    static void Put(Span<byte> into, ref int at, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into[at..], v);
        at += 4;
    }

    static float Get(ReadOnlySpan<byte> from, ref int at)
    {
        float v = BinaryPrimitives.ReadSingleLittleEndian(from[at..]);
        at += 4;
        return v;
    }
}
