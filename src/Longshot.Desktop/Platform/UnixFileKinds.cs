using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot.Desktop.Platform;

/// <summary>
/// Asks Linux what a path is (statx, whose layout is the same on every architecture), so the store can refuse a
/// FIFO, a socket or a device before opening it. Elsewhere, or where the call is missing, the portable guess.
/// </summary>
public static partial class UnixFileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndMode = 0x1 | 0x2;
    private const int NoEntry = 2, NotAFolder = 20, PermissionDenied = 13, LinkLoop = 40;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
    }

    public static FileKind Probe(string path)
    {
        if (!OperatingSystem.IsLinux()) return FileKinds.Portable(path);
        try
        {
            if (Statx(AtCurrentFolder, path, 0, WantTypeAndMode, out var buffer) != 0)
                return Marshal.GetLastPInvokeError() switch
                {
                    NoEntry or NotAFolder => FileKind.Missing,
                    PermissionDenied => FileKind.Inaccessible,
                    LinkLoop => FileKind.Other,
                    _ => FileKinds.Portable(path),
                };
            return (buffer.Mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0x1000 => FileKind.Fifo,
                0xC000 => FileKind.Socket,
                0x2000 => FileKind.CharacterDevice,
                0x6000 => FileKind.BlockDevice,
                _ => FileKind.Other,
            };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKinds.Portable(path);
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxBuffer buffer);
}
