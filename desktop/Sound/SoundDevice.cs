/*
 * Opens an audio stream on a background task that starts with the object. Once the stream runs,
 * the device calls Feed whenever it wants samples, and Feed pulls them from AudioOutput.Mix, so
 * mixing happens on the device's thread and not on the one that steps the engine. If opening
 * fails, Open logs a message and the game goes on silently.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KivoDesktop;

/// <summary>
/// Plays the engine's mix on the default sound device, if there is one. Opening is slow, so nothing waits for it.
/// </summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int ChunkSamples = 1024 * AudioOutput.Channels;

    private static readonly TimeSpan LongestWaitAtExit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// LongRunning hints that a slow driver should get its own thread instead of holding one from
    /// the pool.
    /// </summary>
    private readonly Task<bool> _opening = Task.Factory.StartNew(Open, TaskCreationOptions.LongRunning);

    public void Dispose()
    {
        // Result is read only once Wait has returned true, so exit is held up for a second at most
        // by a device that is still opening.
        if (_opening.Wait(LongestWaitAtExit) && _opening.Result)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static bool Open()
    {
        if (OperatingSystem.IsLinux())
            QuietenLinuxDrivers();

        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            var format = new SDL_AudioSpec
            {
                format = SDL_AUDIO_F32,
                channels = AudioOutput.Channels,
                freq = AudioOutput.SampleRate,
            };
            var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
            // SDL opens the stream paused, so Feed gets no regular calls until it is resumed.
            if (stream is not null && SDL_ResumeAudioStreamDevice(stream))
                return true;
        }

        DebugLog.Message($"The game runs without sound: {SDL_GetError()}");
        return false;
    }

    // ALSA and JACK print pages of complaints to the terminal on a machine without sound.
    private static void QuietenLinuxDrivers()
    {
        // SDL tries these drivers in order, and JACK is left out. The hint must be set before the
        // audio subsystem starts.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio,alsa");
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreComplaint);
    }

    /// <summary>
    /// ALSA passes arguments that this signature omits. Under cdecl the caller removes them, so
    /// they can be ignored.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreComplaint()
    {
    }

    /// <summary>Runs on the device's thread.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        const int FrameBytes = AudioOutput.Channels * sizeof(float);
        var chunk = stackalloc float[ChunkSamples];
        // Rounds up to whole frames so that the channels stay aligned. With two channels a frame
        // has 8 bytes: a request for 8193 bytes becomes 1025 frames, or 2050 samples, sent as
        // chunks of 2048 and 2. A request for 0 sends nothing.
        for (var left = (bytesNeeded + FrameBytes - 1) / FrameBytes * AudioOutput.Channels; left > 0; left -= ChunkSamples)
        {
            var samples = Math.Min(left, ChunkSamples);
            AudioOutput.Mix(new Span<float>(chunk, samples));
            SDL_PutAudioStreamData(stream, (nint)chunk, samples * sizeof(float));
        }
    }
}
