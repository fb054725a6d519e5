using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Finds functions that raylib's shared library contains but does not export: the GLFW it is
/// built with. The Linux build keeps its full symbol table, so a local symbol's address is the
/// library's load address (known from an exported function) plus the symbol's offset in the file.
/// </summary>
internal static class RaylibInternals
{
    private const string KnownExport = "InitWindow";

    /// <summary>The address of each of <paramref name="names"/> in the loaded library, or null when any cannot be found.</summary>
    public static nint[]? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)) return null;
            if (!NativeLibrary.TryGetExport(library, KnownExport, out nint known)) return null;
            string? path = MappedFile(known);
            if (path == null) return null;

            var offsets = SymbolOffsets(File.ReadAllBytes(path), [KnownExport, .. names]);
            if (offsets == null) return null;
            nint loadAddress = known - (nint)offsets[0];
            var addresses = new nint[names.Length];
            for (int i = 0; i < names.Length; i++) addresses[i] = loadAddress + (nint)offsets[i + 1];
            return addresses;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/>, from the process's memory map.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            int dash = fields[0].IndexOf('-');
            ulong start = ulong.Parse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber);
            ulong end = ulong.Parse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber);
            if (at >= start && at < end) return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The value of each named symbol in an ELF64 file's symbol table, or null when one is missing.</summary>
    internal static ulong[]? SymbolOffsets(byte[] elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2) return null;
        ulong sectionTable = BitConverter.ToUInt64(elf, 0x28);
        int sectionSize = BitConverter.ToUInt16(elf, 0x3A);
        int sectionCount = BitConverter.ToUInt16(elf, 0x3C);

        var found = new ulong[names.Length];
        var seen = new bool[names.Length];
        int remaining = names.Length;
        for (int s = 0; s < sectionCount && remaining > 0; s++)
        {
            int header = checked((int)sectionTable + s * sectionSize);
            const uint SymbolTable = 2;
            if (BitConverter.ToUInt32(elf, header + 4) != SymbolTable) continue;
            long symbols = (long)BitConverter.ToUInt64(elf, header + 0x18);
            long size = (long)BitConverter.ToUInt64(elf, header + 0x20);
            int link = (int)BitConverter.ToUInt32(elf, header + 0x28);
            long entrySize = (long)BitConverter.ToUInt64(elf, header + 0x38);
            long strings = (long)BitConverter.ToUInt64(elf, checked((int)sectionTable + link * sectionSize) + 0x18);

            for (long entry = symbols; entry + entrySize <= symbols + size && remaining > 0; entry += entrySize)
            {
                int nameAt = (int)(strings + BitConverter.ToUInt32(elf, (int)entry));
                int nameEnd = Array.IndexOf(elf, (byte)0, nameAt);
                if (nameEnd < 0) return null;
                ulong value = BitConverter.ToUInt64(elf, (int)entry + 8);
                if (value == 0) continue;
                for (int i = 0; i < names.Length; i++)
                {
                    if (seen[i] || nameEnd - nameAt != names[i].Length) continue;
                    if (!Encoding.ASCII.GetString(elf, nameAt, nameEnd - nameAt).Equals(names[i], StringComparison.Ordinal)) continue;
                    found[i] = value;
                    seen[i] = true;
                    remaining--;
                }
            }
        }
        return remaining == 0 ? found : null;
    }
}
