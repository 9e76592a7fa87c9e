using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace AisleRunner.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own messages ("ALSA lib pcm.c: Unknown PCM …", dozens while the sound
/// device is looked for) off the console: the game says in one line itself when there is no sound.
/// The system's libasound is given a handler that drops them; without the library there is nothing to silence.
/// </summary>
public static unsafe class AlsaMessages
{
    private static bool _silenced;

    /// <summary>Silences the library, before the sound device is opened.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler stays in the library for the whole process, so the library is never unloaded.
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
        _silenced = true;
    }

    // The library calls it with a format and its arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
