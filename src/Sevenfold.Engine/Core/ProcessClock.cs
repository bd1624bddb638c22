/*
 * Gives elapsed seconds by subtracting a start time, read once at type initialisation, from the
 * current UTC clock, so a system clock adjustment shifts the result.
 */
using System.Diagnostics;

namespace Sevenfold.Engine.Core;

/// <summary>Wall-clock seconds since the operating system started this process (start-up included).</summary>
public static class ProcessClock
{
    private static readonly DateTime _start = ReadStart();

    public static double SecondsSinceStart => (DateTime.UtcNow - _start).TotalSeconds;

    private static DateTime ReadStart()
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return p.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // If the start time cannot be read, counting begins at this moment instead.
            return DateTime.UtcNow;
        }
    }
}
