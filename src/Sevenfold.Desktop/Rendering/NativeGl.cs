using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sevenfold.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the driver now. A software renderer starts filling pixels on its own
/// threads at a flush, so the rest of the frame is built while the first part is rasterised.
/// </summary>
internal static partial class NativeGl
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (_unavailable) return;
        try { Flush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
