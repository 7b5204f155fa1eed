using System.Buffers.Binary;

namespace Longshot.Tests.Packaging;

/// <summary>Writes and reads Windows .ico files whose images are PNGs (as Windows reads them since Vista).</summary>
public static class Ico
{
    /// <summary>An .ico holding each PNG; sizes of 256 and more are written as 0, as the format wants.</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderSize = 6, EntrySize = 16;
        using var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)images.Count);
        int offset = HeaderSize + EntrySize * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>The images of an .ico: each entry's size and its PNG bytes.</summary>
    public static List<(int Size, byte[] Png)> Decode(byte[] file)
    {
        if (BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)) != 1) throw new InvalidDataException("not an icon file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var images = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            images.Add((size, file.AsSpan(offset, length).ToArray()));
        }
        return images;
    }
}
