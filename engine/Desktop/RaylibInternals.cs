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

    /// <summary>The address of each of <paramref name="names"/> in the loaded library, or null (and why) when any cannot be found.</summary>
    public static nint[]? Find(out string whyNot, params string[] names)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            whyNot = "raylib's library keeps GLFW's functions to itself on this platform";
            return null;
        }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
                || !NativeLibrary.TryGetExport(library, KnownExport, out nint known)
                || MappedFile(known) is not string path)
            {
                whyNot = "raylib's library file cannot be found";
                return null;
            }
            var offsets = SymbolOffsets(File.ReadAllBytes(path), [KnownExport, .. names]);
            if (offsets == null)
            {
                whyNot = $"{path} lacks one of the functions {string.Join(", ", names)} (or has it as something else)";
                return null;
            }
            nint loadAddress = known - (nint)offsets[0];
            var addresses = new nint[names.Length];
            for (int i = 0; i < names.Length; i++) addresses[i] = loadAddress + (nint)offsets[i + 1];
            return addresses;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or OverflowException)
        {
            whyNot = "raylib's library file cannot be read: " + e.Message;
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

    /// <summary>
    /// The value of each named function in an ELF64 file's symbol table, or null when one is
    /// missing. A symbol counts only when its name, its type (a function) and its size (some
    /// code, inside an executable section) all fit: a data symbol or a stub of the same name is
    /// not called.
    /// </summary>
    internal static ulong[]? SymbolOffsets(byte[] elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2) return null;
        ulong sectionTable = BitConverter.ToUInt64(elf, 0x28);
        int sectionSize = BitConverter.ToUInt16(elf, 0x3A);
        int sectionCount = BitConverter.ToUInt16(elf, 0x3C);
        int Header(int section) => checked((int)sectionTable + section * sectionSize);

        var found = new ulong[names.Length];
        var seen = new bool[names.Length];
        int remaining = names.Length;
        for (int s = 0; s < sectionCount && remaining > 0; s++)
        {
            int header = Header(s);
            const uint SymbolTable = 2;
            if (BitConverter.ToUInt32(elf, header + 4) != SymbolTable) continue;
            long symbols = (long)BitConverter.ToUInt64(elf, header + 0x18);
            long size = (long)BitConverter.ToUInt64(elf, header + 0x20);
            int link = (int)BitConverter.ToUInt32(elf, header + 0x28);
            long entrySize = (long)BitConverter.ToUInt64(elf, header + 0x38);
            if (entrySize < 24 || link >= sectionCount) return null;
            long strings = (long)BitConverter.ToUInt64(elf, Header(link) + 0x18);

            for (long entry = symbols; entry + entrySize <= symbols + size && remaining > 0; entry += entrySize)
            {
                int nameAt = checked((int)(strings + BitConverter.ToUInt32(elf, (int)entry)));
                int nameEnd = Array.IndexOf(elf, (byte)0, nameAt);
                if (nameEnd < 0) return null;
                for (int i = 0; i < names.Length; i++)
                {
                    if (seen[i] || nameEnd - nameAt != names[i].Length) continue;
                    if (!Encoding.ASCII.GetString(elf, nameAt, nameEnd - nameAt).Equals(names[i], StringComparison.Ordinal)) continue;
                    if (!IsFunction(elf, (int)entry, sectionCount, Header)) continue;
                    found[i] = BitConverter.ToUInt64(elf, (int)entry + 8);
                    seen[i] = true;
                    remaining--;
                }
            }
        }
        return remaining == 0 ? found : null;
    }

    // Elf64_Sym: name (4), info (1), other (1), section index (2), value (8), size (8).
    private static bool IsFunction(byte[] elf, int entry, int sectionCount, Func<int, int> header)
    {
        const int FunctionType = 2;
        const ulong Executable = 0x4;
        if ((elf[entry + 4] & 0xF) != FunctionType) return false;
        int section = BitConverter.ToUInt16(elf, entry + 6);
        ulong value = BitConverter.ToUInt64(elf, entry + 8);
        ulong size = BitConverter.ToUInt64(elf, entry + 16);
        if (value == 0 || size == 0 || section == 0 || section >= sectionCount) return false;
        int at = header(section);
        ulong flags = BitConverter.ToUInt64(elf, at + 8);
        ulong start = BitConverter.ToUInt64(elf, at + 0x10);
        ulong length = BitConverter.ToUInt64(elf, at + 0x20);
        return (flags & Executable) != 0 && value >= start && value + size <= start + length;
    }
}
