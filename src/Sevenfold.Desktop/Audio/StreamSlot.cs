using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sevenfold.Engine.Audio;

namespace Sevenfold.Desktop.Audio;

/// <summary>
/// The one raylib audio stream the game plays, filled from the audio thread by a callback that asks the mixer
/// for the next samples, so a busy frame on the main thread never starves it. raylib's callback carries no user
/// pointer, so the mixer it reads is held in a static.
/// </summary>
internal sealed unsafe class StreamSlot
{
    private static AudioMixer? _mixer;

    public StreamSlot(AudioMixer mixer)
    {
        Volatile.Write(ref _mixer, mixer);
        Stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(Stream, &Fill);
        Raylib.PlayAudioStream(Stream);
    }

    public AudioStream Stream { get; }

    public void Unload()
    {
        Raylib.StopAudioStream(Stream);
        Volatile.Write(ref _mixer, null);
        Raylib.UnloadAudioStream(Stream);
    }

    // Runs on the audio thread under raylib's lock: no raylib calls; the mixer allocates nothing while it renders.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = Volatile.Read(ref _mixer);
        if (mixer is null)
        {
            output.Clear();
            return;
        }
        try { mixer.Render(output); }
        catch (Exception)
        {
            // Nothing may escape into native code; a failed block plays as silence.
            output.Clear();
        }
    }
}
