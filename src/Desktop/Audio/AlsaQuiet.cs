using System.Runtime.InteropServices;

namespace Spookhollow.Desktop.Audio;

/// <summary>
/// On Linux the sound library (ALSA) writes dozens of lines of its own to standard error when a
/// machine has no sound card; the game says so in one line instead. This hands ALSA an error
/// handler that says nothing. Where ALSA is not there, nothing happens.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA calls it with printf-style extra arguments, which a handler that reads none may ignore.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to quieten.
        }
    }
}
