using System.Runtime.InteropServices;

namespace Longshot.Desktop.Rendering;

/// <summary>What the window's GL context says of itself (called after the window is open, on its thread).</summary>
public static partial class GlInfo
{
    private const int GlSamples = 0x80A9;
    private const uint GlRenderer = 0x1F01;

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1: no multisampling).</summary>
    public static int WindowSamples()
    {
        try
        {
            GetIntegerv(GlSamples, out int samples);
            return samples;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "unknown".</summary>
    public static string Renderer()
    {
        try
        {
            var p = GetString(GlRenderer);
            return p == IntPtr.Zero ? "unknown" : Marshal.PtrToStringUTF8(p) ?? "unknown";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(int name, out int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
