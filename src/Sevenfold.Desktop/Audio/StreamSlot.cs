using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sevenfold.Desktop.Audio;

/// <summary>
/// One raylib audio stream fed from the audio thread by a callback: music and other long or looping clips play
/// here, so a loop is seamless and a busy frame on the main thread never starves it. raylib's callback carries no
/// user pointer, so each slot has its own static entry point and track.
/// </summary>
internal sealed unsafe class StreamSlot
{
    public const int Count = 2;
    public const int Rate = 44100;

    /// <summary>What a slot is playing; its position is touched only by the audio thread.</summary>
    internal sealed class Track(float[] samples, int sampleRate, bool loop, int voice)
    {
        public readonly float[] Samples = samples;
        public readonly double Step = sampleRate / (double)Rate;
        public readonly bool Loop = loop;
        public readonly int Voice = voice;
        public double Position;
        public volatile bool Finished;
    }

    private static readonly Track?[] _tracks = new Track?[Count];

    private readonly int _index;

    public StreamSlot(int index)
    {
        _index = index;
        Stream = Raylib.LoadAudioStream(Rate, 32, 1);
        delegate* unmanaged[Cdecl]<void*, uint, void> fill = index == 0 ? &Fill0 : &Fill1;
        Raylib.SetAudioStreamCallback(Stream, fill);
    }

    public AudioStream Stream { get; }

    public Track? Current => Volatile.Read(ref _tracks[_index]);

    public bool IsFree => Current is null || Current.Finished;

    public void Start(Track track)
    {
        Raylib.StopAudioStream(Stream);
        Volatile.Write(ref _tracks[_index], track);
        Raylib.PlayAudioStream(Stream);
    }

    public void Stop()
    {
        var track = Current;
        if (track is not null) track.Finished = true;
        Raylib.StopAudioStream(Stream);
        Volatile.Write(ref _tracks[_index], null);
    }

    public void Unload()
    {
        Stop();
        Raylib.UnloadAudioStream(Stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill0(void* buffer, uint frames) => Fill(0, buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill1(void* buffer, uint frames) => Fill(1, buffer, frames);

    // Runs on the audio thread under raylib's lock: no raylib calls, no allocation, nothing that can throw.
    private static void Fill(int slot, void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var track = Volatile.Read(ref _tracks[slot]);
        if (track is null || track.Finished || track.Samples.Length == 0)
        {
            output.Clear();
            return;
        }
        var samples = track.Samples;
        int length = samples.Length;
        double pos = track.Position;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= length)
            {
                if (!track.Loop)
                {
                    output[i..].Clear();
                    track.Finished = true;
                    break;
                }
                pos -= length;
            }
            int at = (int)pos;
            float frac = (float)(pos - at);
            float next = samples[at + 1 < length ? at + 1 : track.Loop ? 0 : at];
            output[i] = samples[at] + (next - samples[at]) * frac;
            pos += track.Step;
        }
        track.Position = pos;
    }
}
