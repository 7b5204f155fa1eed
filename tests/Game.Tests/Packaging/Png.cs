/*
 * Turns rows of RGBA bytes into a PNG file and back, with the platform's zlib stream doing the
 * compression. Encode compresses the rows first, then writes the signature and the header, data
 * and end chunks through WriteChunk, which adds the length and checksum. Decode walks the chunks,
 * gathers the compressed data, inflates it and restores one row at a time with Unfilter. Both
 * directions use four bytes a pixel with no padding between rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Longshot.Tests.Packaging;

/// <summary>Writes and reads 8-bit RGBA PNG files: the icon files made from the painted icon.</summary>
public static class Png
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG file of RGBA pixels, top row first.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so it has to happen before
        // raw is read below; leaveOpen keeps raw open through it.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Reads an 8-bit RGBA, non-interlaced PNG (any row filters) into its size and pixels.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        if (!file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0;
        // The compressed data may be split over several IDAT chunks at any byte, so the pieces are
        // joined here and inflated as one stream.
        using var data = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 6 || body[12] != 0) throw new InvalidDataException("only 8-bit RGBA, not interlaced");
            }
            else if (type == "IDAT") data.Write(body);
            // Length, type and checksum take 12 bytes around the body: the 13-byte header chunk at
            // 8 puts the next chunk at 33.
            at += 12 + length;
        }
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        int stride = width * 4;
        var rgba = new byte[height * stride];
        // One byte more than the pixels: each stored row starts with the number of its filter.
        var row = new byte[stride + 1];
        for (int y = 0; y < height; y++)
        {
            z.ReadExactly(row);
            // The row above is taken from rgba, where it is already restored. The first row has
            // none and passes an empty span, which counts as zeros.
            Unfilter(row[0], row.AsSpan(1), y == 0 ? default : rgba.AsSpan((y - 1) * stride, stride));
            row.AsSpan(1).CopyTo(rgba.AsSpan(y * stride));
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, because the prediction for a byte needs the restored byte
    /// four places back, the same channel of the previous pixel.
    /// </summary>
    static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= 4 ? row[i - 4] : 0, b = above.IsEmpty ? 0 : above[i], c = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
            // The sum wraps at 256, as the format requires: 250 plus a prediction of 10 gives 4.
            // The average is taken in int, so 200 and 100 give 150 with no carry lost.
            row[i] += filter switch
            {
                0 => 0,
                1 => (byte)a,
                2 => (byte)b,
                3 => (byte)((a + b) / 2),
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"unknown row filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    static void WriteChunk(Stream to, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        to.Write(word);
        // The checksum covers the type and the body but not the length, so those two are joined
        // first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }

    static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Carries one byte value through eight single-bit steps of the reflected CRC-32, so
            // that Crc can take a whole byte with one lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
