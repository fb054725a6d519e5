/*
 * Checks RaylibInternals.SymbolOffsets against the bytes of the Linux x64 raylib library in the
 * test output folder, so those checks need no window and no loaded library. A test passes the
 * bytes as they are, or lets SymbolEntry find one symbol's 24-byte record and spoils a single
 * field before the lookup. SymbolEntry and NameAt both start from SymbolTable, which reads the ELF
 * headers apart from the code under test. The version test alone calls native code.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// GLFW's functions are found in raylib's own library file only when name, type and size all
/// fit; the shipped file, changed one field of one symbol at a time, shows each check.
/// </summary>
public sealed class RaylibInternalsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    /// <summary>
    /// One name that cannot be found makes the whole lookup null, so these five stand or fall
    /// together.
    /// </summary>
    private static readonly string[] Hooked = ["glfwGetVersion", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback"];

    [Fact]
    public void The_shipped_library_has_every_function_the_hook_calls()
    {
        var offsets = RaylibInternals.SymbolOffsets(File.ReadAllBytes(Library), Hooked);

        Assert.NotNull(offsets);
        // Two names resolved to the same place would leave four distinct offsets instead of five.
        Assert.Equal(Hooked.Length, offsets.Distinct().Count());
    }

    [Theory]
    [InlineData("a data symbol of that name")]
    [InlineData("a size of 0")]
    [InlineData("in a section of no code")]
    [InlineData("renamed")]
    public void A_symbol_that_is_not_the_function_is_not_taken_for_it(string change)
    {
        byte[] elf = File.ReadAllBytes(Library);
        int entry = SymbolEntry(elf, "glfwSetKeyCallback");
        switch (change)
        {
            // The low four bits of this byte are the symbol's type, the high four its binding:
            // 0x02, a local function, becomes 0x01, a local data object.
            case "a data symbol of that name": elf[entry + 4] = (byte)(elf[entry + 4] & 0xF0 | 1); break;
            case "a size of 0": BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(entry + 16), 0); break;
            case "in a section of no code": BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(entry + 6), 1); break;
            // Only the string table changes, to "xlfwSetKeyCallback"; the symbol's record stays as
            // it was.
            default: elf[NameAt(elf, entry)] = (byte)'x'; break;
        }

        Assert.Null(RaylibInternals.SymbolOffsets(elf, Hooked));
    }

    [Fact]
    public void A_file_that_is_not_an_elf_library_finds_nothing() =>
        Assert.Null(RaylibInternals.SymbolOffsets(Encoding.ASCII.GetBytes("not a library at all, just some text for the test"), Hooked));

    // A raylib update that brings another GLFW falls back to polling until the hook is checked against it.
    [Fact]
    public unsafe void The_shipped_library_brings_the_GLFW_the_hook_was_written_for()
    {
        if (!OperatingSystem.IsLinux()) return;
        var version = RaylibInternals.Find(out string whyNot, "glfwGetVersion");
        Assert.True(version != null, whyNot);

        int major, minor, revision;
        ((delegate* unmanaged[Cdecl]<int*, int*, int*, void>)version[0])(&major, &minor, &revision);

        // The call writes three numbers, but the revision is left out of the comparison, so a
        // patch release still passes.
        Assert.Equal(WindowEvents.GlfwVersion, (major, minor));
    }

    // The symbol table entry of the local symbol named so, read the plain way (ELF64, little-endian).
    private static int SymbolEntry(byte[] elf, string name)
    {
        var (first, length, strings) = SymbolTable(elf);
        for (int entry = first; entry < first + length; entry += 24)
        {
            int at = NameAt(elf, entry);
            if (Encoding.ASCII.GetString(elf, at, Array.IndexOf(elf, (byte)0, at) - at) == name) return entry;
        }
        throw new InvalidOperationException($"no symbol {name}");
    }

    /// <summary>
    /// A record's first four bytes count from the start of the string table, so the table's own
    /// file offset is added.
    /// </summary>
    private static int NameAt(byte[] elf, int entry) => SymbolTable(elf).Strings + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(entry));

    /// <summary>
    /// Walks the section headers to the first of type 2, the full symbol table, which lists local
    /// symbols too. Its link field is the index of the section holding the names, whose header
    /// gives the third offset. A library stripped of that table ends in the exception.
    /// </summary>
    private static (int First, int Length, int Strings) SymbolTable(byte[] elf)
    {
        int table = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int size = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (int s = 0; s < count; s++)
        {
            int header = table + s * size;
            if (BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(header + 4)) != 2) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(header + 0x28));
            return ((int)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(header + 0x18)),
                    (int)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(header + 0x20)),
                    (int)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(table + link * size + 0x18)));
        }
        throw new InvalidOperationException("no symbol table");
    }
}
