using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morva.Engine.Raylib.Audio;

/// <summary>
/// The sound libraries the device is looked for through (ALSA, JACK) write every failed probe to standard error: some
/// thirty lines on a machine without a sound card, before anything of ours. Their messages are handed to a handler
/// that drops them; whether a device was found is ours to say, in one line. A library that is not installed is
/// skipped, and nothing here throws.
/// </summary>
internal static unsafe class AudioProbeSilencer
{
    private static bool s_done;

    public static void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        try { snd_lib_error_set_handler(&DropAlsaMessage); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
        try
        {
            jack_set_error_function(&DropJackMessage);
            jack_set_info_function(&DropJackMessage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    // ALSA's handler is variadic (file, line, function, error, format, ...); the fixed arguments are all it reads here.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void DropAlsaMessage(nint file, int line, nint function, int error, nint format) { }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void DropJackMessage(nint message) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [DllImport("libjack.so.0")]
    private static extern void jack_set_error_function(delegate* unmanaged[Cdecl]<nint, void> handler);

    [DllImport("libjack.so.0")]
    private static extern void jack_set_info_function(delegate* unmanaged[Cdecl]<nint, void> handler);
}
