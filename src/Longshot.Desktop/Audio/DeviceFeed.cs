using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot.Desktop.Audio;

/// <summary>
/// The one callback the sound device calls (on its own thread) for more frames: it has the mixer render straight
/// into the device's buffer, so every voice, loop seam included, is placed to the sample. Anything thrown is caught
/// here (an exception must not cross into native code) and the frames go out silent.
/// </summary>
internal static unsafe class DeviceFeed
{
    private static volatile SoftwareMixer? mixer;
    private static volatile DeviceWatch? watch;

    public static void Attach(SoftwareMixer m, DeviceWatch w)
    {
        watch = w;
        mixer = m;
    }

    public static void Detach()
    {
        mixer = null;
        watch = null;
    }

    public static delegate* unmanaged[Cdecl]<void*, uint, void> Callback => &Pull;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)Math.Min(frames, 1u << 20) * 2);
        var m = mixer;
        var w = watch;
        try
        {
            if (m is null) output.Clear();
            else m.Render(output);
            w?.Pulled(Stopwatch.GetTimestamp());
        }
        catch (Exception ex)
        {
            output.Clear();
            w?.PullFailed(ex);
        }
    }
}
