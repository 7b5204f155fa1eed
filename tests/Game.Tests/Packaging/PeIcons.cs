using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Longshot.Tests.Packaging;

/// <summary>Reads the icon group a Windows executable carries in its resources (what Explorer shows).</summary>
public static class PeIcons
{
    const int GroupIcon = 14; // RT_GROUP_ICON

    /// <summary>The pixel sizes of the executable's first icon group, or empty when it has none.</summary>
    public static List<int> Sizes(string exe)
    {
        var file = File.ReadAllBytes(exe);
        using var pe = new PEReader(new MemoryStream(file));
        var table = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        if (table.Size == 0) return [];
        var section = pe.PEHeaders.SectionHeaders.Single(s => table.RelativeVirtualAddress >= s.VirtualAddress
            && table.RelativeVirtualAddress < s.VirtualAddress + s.VirtualSize);
        int FileOffset(int rva) => rva - section.VirtualAddress + section.PointerToRawData;
        int root = FileOffset(table.RelativeVirtualAddress);

        // Three levels of directories: type, then name, then language; the leaf points at the data.
        int? Find(int directory, int? id)
        {
            int named = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 12));
            int ids = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(directory + 14));
            for (int i = 0; i < named + ids; i++)
            {
                int entry = directory + 16 + 8 * i;
                uint name = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry));
                uint target = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(entry + 4));
                if (id is null || name == id) return root + (int)(target & 0x7FFFFFFF);
            }
            return null;
        }
        if (Find(root, GroupIcon) is not { } names || Find(names, null) is not { } languages || Find(languages, null) is not { } leaf)
            return [];
        int group = FileOffset(BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(leaf)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(group + 4));
        // Each entry of the group: width, height (0 for 256), colours, reserved, planes, bits, bytes, id.
        return [.. Enumerable.Range(0, count).Select(i => file[group + 6 + 14 * i] is 0 ? 256 : (int)file[group + 6 + 14 * i])];
    }
}
