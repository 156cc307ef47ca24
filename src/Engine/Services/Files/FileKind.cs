using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Services;

/// <summary>
/// What sits at a path, asked without opening it: opening a named pipe blocks until someone writes into it, and a
/// device can be endless, so the game opens only what is a plain file. The file system is asked through the C
/// library's statx on Linux (the one call the engine makes outside .NET: the runtime tells no file types); elsewhere
/// an existing file counts as plain.
/// </summary>
public static partial class FileKind
{
    public enum Kind { Missing, Regular, Directory, Other }

    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    private static bool _statxMissing;

    public static Kind Of(string path)
    {
        if (Directory.Exists(path)) return Kind.Directory;
        if (!File.Exists(path)) return Kind.Missing;
        if (!OperatingSystem.IsLinux() || _statxMissing) return Kind.Regular;
        try
        {
            var mode = ModeOf(path);
            if (mode < 0) return File.Exists(path) ? Kind.Regular : Kind.Missing;
            return (mode & TypeMask) switch
            {
                RegularType => Kind.Regular,
                DirectoryType => Kind.Directory,
                _ => Kind.Other,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _statxMissing = true;
            return Kind.Regular;
        }
    }

    /// <summary>The line that says why a path that is there is not read: "'path' is a folder" and the like.</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Directory => "is a folder, not a file",
        Kind.Other => "is not a plain file (a named pipe, a device or a socket)",
        Kind.Missing => "does not exist",
        _ => "is a plain file",
    };

    private static unsafe int ModeOf(string path)
    {
        var utf8 = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, 0, path.Length, utf8, 0);
        var buffer = stackalloc byte[256];
        fixed (byte* name = utf8)
        {
            if (Statx(AtFdCwd, name, 0, StatxType, buffer) != 0) return -1;
        }
        return *(ushort*)(buffer + ModeOffset);
    }

    [LibraryImport("libc", EntryPoint = "statx")]
    private static unsafe partial int Statx(int directory, byte* path, int flags, uint mask, byte* result);
}
