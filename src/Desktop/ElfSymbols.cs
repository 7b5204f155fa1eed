using System.Buffers.Binary;
using System.Text;

namespace Longshot.Desktop;

/// <summary>
/// Reads the full symbol table (<c>.symtab</c>) of a 64-bit little-endian ELF shared library, so
/// that functions the library uses internally but does not export can still be found by name.
/// </summary>
internal static class ElfSymbols
{
    const int SymbolTableType = 2; // SHT_SYMTAB
    const int SymbolSize = 24;

    /// <summary>
    /// The value (offset from the library's load address) of each named symbol found in
    /// <paramref name="path"/>; names the file does not carry are left out. Empty for a file that
    /// is not a 64-bit little-endian ELF or has been stripped.
    /// </summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf = File.ReadAllBytes(path);
        ReadOnlySpan<byte> span = elf;
        if (span.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || span[4] != 2 || span[5] != 1) return found;

        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Section(span, sectionsAt + (long)s * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = Section(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var linkHeader = Section(span, sectionsAt + (long)link * sectionSize, 64);
            var strings = Section(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(linkHeader[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(linkHeader[0x20..]));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value != 0 && wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, long offset, long length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length) throw new InvalidDataException("ELF section out of the file");
        return file.Slice((int)offset, (int)length);
    }
}
