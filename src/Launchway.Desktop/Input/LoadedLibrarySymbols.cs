using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Launchway.Desktop.Input;

/// <summary>
/// Finds functions of a loaded native library that it does not export, by their names in the library file's own
/// symbol table (ELF, as on Linux). The library's load address comes from a function it does export, checked
/// against a second one, so a table that does not match the loaded code is never trusted.
/// </summary>
internal sealed class LoadedLibrarySymbols
{
    private const uint SymbolTableSection = 2;
    private readonly Dictionary<string, ulong> _offsets;
    private readonly nint _base;

    private LoadedLibrarySymbols(Dictionary<string, ulong> offsets, nint loadBase)
    {
        _offsets = offsets;
        _base = loadBase;
    }

    /// <summary>
    /// Reads the symbols of the library that holds <paramref name="exported"/>, or null (not Linux, a stripped
    /// library, a file that cannot be read, or one whose table does not agree with the second export).
    /// </summary>
    public static LoadedLibrarySymbols? Open(nint library, string exported, string checkExport, ICollection<string> wanted)
    {
        if (!OperatingSystem.IsLinux() || library == 0) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, exported, out nint anchor) || !NativeLibrary.TryGetExport(library, checkExport, out nint check)) return null;
            string? path = MappedFileOf(anchor);
            if (path == null) return null;
            var names = new HashSet<string>(wanted, StringComparer.Ordinal) { exported, checkExport };
            var offsets = ReadSymbols(File.ReadAllBytes(path), names);
            if (offsets == null || !offsets.TryGetValue(exported, out ulong anchorOffset) || !offsets.TryGetValue(checkExport, out ulong checkOffset)) return null;
            nint loadBase = anchor - (nint)anchorOffset;
            return check - (nint)checkOffset == loadBase ? new LoadedLibrarySymbols(offsets, loadBase) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    public nint Address(string name) => _offsets.TryGetValue(name, out ulong offset) ? _base + (nint)offset : 0;

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFileOf(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            ulong start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..] : null;
        }
        return null;
    }

    /// <summary>The offsets of the wanted function names in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong>? ReadSymbols(byte[] elf, HashSet<string> wanted)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return null;
        var file = elf.AsSpan();
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64) return null;
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = file.Slice(checked((int)sectionTable + s * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            int offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            int size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            int entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]));
            var strings = file.Slice(checked((int)sectionTable + link * sectionSize), 64);
            int stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            int stringsSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            var names = file.Slice(stringsAt, stringsSize);
            if (entrySize < 24) return null;
            for (int e = offset; e + entrySize <= offset + size; e += entrySize)
            {
                var symbol = file.Slice(e, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || (symbol[4] & 0xF) != 2 || nameAt <= 0 || nameAt >= names.Length) continue; // functions only
                var nameBytes = names[nameAt..];
                int length = nameBytes.IndexOf((byte)0);
                if (length <= 0) continue;
                string name = System.Text.Encoding.ASCII.GetString(nameBytes[..length]);
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
