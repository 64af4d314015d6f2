using System.Runtime.InteropServices;

namespace Emberdeep.Persistence;

/// <summary>What stands at one of the save's paths.</summary>
internal enum SaveSlotKind
{
    /// <summary>No entry at all.</summary>
    Nothing,
    /// <summary>A regular file.</summary>
    File,
    Folder,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>A link that leads to nothing (its target is missing, or the links go round in a loop).</summary>
    BrokenLink,
    /// <summary>An entry of length 0 whose kind this system cannot tell: an empty file, or a pipe or a device.</summary>
    EmptyOrSpecial,
}

/// <summary>One entry at a save path, seen without opening it: its kind and length (those of the final target when
/// the entry is a link) and the link's target.</summary>
internal readonly record struct SaveSlotEntry(SaveSlotKind Kind, long Length, string? LinkTarget)
{
    public bool Exists => Kind != SaveSlotKind.Nothing;

    /// <summary>Why this entry cannot be read as a save without harm, as the rest of a sentence that begins with the
    /// path ("is a named pipe, not a file"); null when it is a file of at most <paramref name="maxLength"/> bytes.</summary>
    public string? Refusal(long maxLength)
    {
        string? what = Kind switch
        {
            SaveSlotKind.Nothing => null,
            SaveSlotKind.File => Length > maxLength ? $"{Length} bytes long, more than a save can be ({maxLength} bytes at most)" : null,
            SaveSlotKind.Folder => "a folder, not a file",
            SaveSlotKind.NamedPipe => "a named pipe, not a file",
            SaveSlotKind.CharacterDevice => "a character device, not a file",
            SaveSlotKind.BlockDevice => "a block device, not a file",
            SaveSlotKind.Socket => "a socket, not a file",
            SaveSlotKind.BrokenLink => "a link that leads to no file",
            _ => "empty or not a regular file",
        };
        if (what == null) return null;
        if (LinkTarget == null) return "is " + what;
        return Kind == SaveSlotKind.BrokenLink ? $"is a link to '{LinkTarget}' that leads to no file" : $"is a link to '{LinkTarget}', which is {what}";
    }
}

/// <summary>
/// Looks at a save path without opening what stands there: opening a named pipe for reading waits for a writer that
/// never comes, and a device such as /dev/zero reads for ever. Links are followed to their final target by name only.
/// </summary>
/// <remarks>
/// The kind of a non-folder entry comes from statx(2) where the C library has it (Linux). Elsewhere the managed file
/// API cannot tell a pipe or a device from an empty file; such an entry has length 0, and an entry of length 0 is
/// reported as <see cref="SaveSlotKind.EmptyOrSpecial"/>, so it is never opened either (an empty file is no save).
/// </remarks>
internal static class SaveSlot
{
    /// <summary>True when any entry stands at <paramref name="path"/>: a file, a folder, a pipe, a device, or a link,
    /// even one that leads nowhere.</summary>
    public static bool Occupied(string path) => System.IO.File.Exists(path) || Directory.Exists(path);

    public static SaveSlotEntry Inspect(string path)
    {
        if (!Occupied(path)) return new(SaveSlotKind.Nothing, 0, null);
        var info = new FileInfo(path);
        string? link = info.LinkTarget;
        if (link == null) return InspectTarget(path);

        FileSystemInfo? final;
        try
        {
            final = info.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            final = null; // too many levels of links: a loop
        }
        if (final == null) return new(SaveSlotKind.BrokenLink, 0, link);
        var target = InspectTarget(final.FullName);
        return target.Kind == SaveSlotKind.Nothing ? new(SaveSlotKind.BrokenLink, 0, link) : target with { LinkTarget = link };
    }

    /// <summary>An entry that is not itself a link.</summary>
    private static SaveSlotEntry InspectTarget(string path)
    {
        if (Directory.Exists(path)) return new(SaveSlotKind.Folder, 0, null);
        var info = new FileInfo(path);
        if (!info.Exists) return new(SaveSlotKind.Nothing, 0, null);
        if (TypeOf(path) is { } typed) return new(typed.kind, typed.kind == SaveSlotKind.File ? typed.length : 0, null);
        long length = info.Length;
        return length == 0 ? new(SaveSlotKind.EmptyOrSpecial, 0, null) : new(SaveSlotKind.File, length, null);
    }

    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint WantType = 0x1, WantSize = 0x200;
    private const int FileTypeMask = 0xF000;
    private static bool _noStatx;

    /// <summary>The entry's kind and length by statx(2), not following a link; null where the call is not available.</summary>
    private static (SaveSlotKind kind, long length)? TypeOf(string path)
    {
        if (_noStatx || !OperatingSystem.IsLinux()) return null;
        // struct statx is the same on every architecture: stx_mask at 0, stx_mode (16 bits) at 28, stx_size at 40.
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, AtNoFollow, WantType | WantSize, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noStatx = true;
            return null;
        }
        if ((BitConverter.ToUInt32(buffer, 0) & WantType) == 0) return null;
        int type = BitConverter.ToUInt16(buffer, 28) & FileTypeMask;
        long size = BitConverter.ToInt64(buffer, 40);
        return type switch
        {
            0x8000 => (SaveSlotKind.File, size),
            0x4000 => (SaveSlotKind.Folder, 0),
            0x1000 => (SaveSlotKind.NamedPipe, 0),
            0x2000 => (SaveSlotKind.CharacterDevice, 0),
            0x6000 => (SaveSlotKind.BlockDevice, 0),
            0xC000 => (SaveSlotKind.Socket, 0),
            _ => (SaveSlotKind.EmptyOrSpecial, 0),
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
