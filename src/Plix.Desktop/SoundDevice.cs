/*
 * Plays the game's mix through an SDL audio stream that pulls its samples. The constructor opens
 * the default device and starts it; from then on SDL calls Feed, usually on its own audio thread,
 * and Feed has the AudioOutput mix block after block. A GC handle carries that object through
 * native code. If no device opens, the stream stays null and pausing does nothing.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Plix.Desktop;

/// <summary>Feeds the run's mix to the default sound device. Without one the game goes on in silence.</summary>
public sealed unsafe class SoundDevice : IDisposable
{
    private const int BlockSamples = 512 * AudioOutput.Channels;

    private readonly SDL_AudioStream* _stream;
    /// <summary>
    /// Must outlive the stream, whose callback finds the output through it.
    /// </summary>
    private GCHandle<AudioOutput> _output;

    public SoundDevice(AudioOutput output)
    {
        _output = new(output);
        // Describes what Feed delivers, 32-bit floats; SDL converts them to whatever the device
        // was opened with.
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = AudioOutput.Channels,
            freq = AudioOutput.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &Feed,
                GCHandle<AudioOutput>.ToIntPtr(_output)
            );
        if (_stream is null)
            Log.Warning($"No sound device could be opened, so the game plays in silence: {SDL_GetError()}");
        else
            Log.Info($"Sound device: {Description(SDL_GetAudioStreamDevice(_stream))}");
        output.HasDevice = _stream is not null;
        // SDL opens the device of such a stream paused, so it has to be started here.
        SetPaused(false);
    }

    /// <summary>Which device plays, through which driver, and how it was opened.</summary>
    private static string Description(SDL_AudioDeviceID device)
    {
        var name = SDL_GetAudioDeviceName(device) ?? "unnamed";
        SDL_AudioSpec spec;
        int frames;
        var format = SDL_GetAudioDeviceFormat(device, &spec, &frames)
            ? $", {spec.freq} Hz, {spec.channels} channels, {frames} samples a buffer"
            : "";
        return $"{name} through {SDL_GetCurrentAudioDriver() ?? "an unknown driver"}{format}";
    }

    public void SetPaused(bool paused)
    {
        if (_stream is null)
            return;

        if (paused)
            SDL_PauseAudioStreamDevice(_stream);
        else
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        _output.Target.HasDevice = false;
        // Destroying the stream ends the callbacks and closes its device, so only after this may
        // the handle be freed.
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        _output.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint output, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        var block = stackalloc float[BlockSamples];
        // Rounds up to whole blocks: with two channels a block is 4096 bytes, so a need of 5000
        // puts in 8192, and the surplus waits in the stream.
        for (; neededBytes > 0; neededBytes -= BlockSamples * sizeof(float))
        {
            GCHandle<AudioOutput>.FromIntPtr(output).Target.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
