using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Addresses of functions that Raylib's Linux library holds but does not export, from the symbol table of its ELF
/// file. The load address comes from two exported functions, whose file offsets must give the same one.
/// </summary>
internal static class NativeSymbols
{
    private const string Library = "libraylib.so";
    private const int SymbolTable = 2;

    /// <summary>The address of <paramref name="name"/> in the loaded Raylib library, or null when it cannot be told.</summary>
    public static IntPtr? FindInRaylib(string name)
    {
        try
        {
            if (LoadedPath() is not { } path || !NativeLibrary.TryLoad(path, out var handle))
            {
                return null;
            }

            var symbols = Read(File.ReadAllBytes(path), [name, "InitWindow", "CloseWindow"]);
            if (!symbols.TryGetValue(name, out var target)
                || !symbols.TryGetValue("InitWindow", out var init) || !symbols.TryGetValue("CloseWindow", out var close)
                || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initAddress)
                || !NativeLibrary.TryGetExport(handle, "CloseWindow", out var closeAddress))
            {
                return null;
            }

            var loadedAt = initAddress - (nint)init;
            return loadedAt == closeAddress - (nint)close ? loadedAt + (nint)target : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The path of the Raylib library this process has loaded, from its memory map.</summary>
    internal static string? LoadedPath()
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
        {
            return null;
        }

        foreach (var line in File.ReadLines(maps))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith("/" + Library, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>The values of the named functions in a 64-bit little-endian ELF file's symbol table (those it has).</summary>
    internal static Dictionary<string, ulong> Read(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.Slice(sections + (i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var table = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var stringsHeader = elf.Slice(sections + ((int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize), sectionSize);
            var strings = elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (var at = 0; at + entrySize <= table.Length; at += entrySize)
            {
                var entry = table.Slice(at, entrySize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
                var nameText = strings[nameAt..];
                var end = nameText.IndexOf((byte)0);
                var symbol = System.Text.Encoding.ASCII.GetString(end < 0 ? nameText : nameText[..end]);
                if (names.Contains(symbol) && !found.ContainsKey(symbol))
                {
                    found[symbol] = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                }
            }
        }

        return found;
    }
}
