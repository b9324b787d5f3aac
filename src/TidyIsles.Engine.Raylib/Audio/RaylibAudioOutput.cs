using Raylib_cs;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Engine.Raylib.Audio;

/// <summary>
/// Feeds the engine's <see cref="AudioMixer"/> to the sound device through a streaming buffer, refilled from the
/// main thread once per frame. Without a sound device nothing here fails: the output stays detached and the
/// mixer keeps time on its own.
/// </summary>
public sealed class RaylibAudioOutput : IHostService, IDisposable
{
    /// <summary>Output rate of the stream.</summary>
    public const int SampleRate = 44100;

    /// <summary>Interleaved channels of the stream.</summary>
    public const int Channels = 2;

    /// <summary>Frames per device buffer; two are in flight, so this is about 46 ms of latency at most.</summary>
    public const int FramesPerBuffer = 2048;

    private readonly float[] buffer = new float[FramesPerBuffer * Channels];
    private AudioStream stream;
    private bool deviceOpenedHere;
    private bool running;

    /// <summary>True while samples are going to a real device.</summary>
    public bool IsRunning => running;

    /// <summary>Opens the sound device (when nobody has yet) and starts streaming the mix; returns false when there is no device.</summary>
    public bool Start()
    {
        if (running)
        {
            return true;
        }

        try
        {
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                NativeLog.Quietly(Raylib_cs.Raylib.InitAudioDevice);
                deviceOpenedHere = Raylib_cs.Raylib.IsAudioDeviceReady();
            }

            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Debug.Log("No sound device; the game runs silently.");
                return false;
            }

            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, Channels);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Debug.LogWarning("The sound device refused an output stream; the game runs silently.");
                CloseDevice();
                return false;
            }

            Prime();
            Raylib_cs.Raylib.PlayAudioStream(stream);
            AudioMixer.AttachOutput();
            running = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"Sound output is unavailable: {e.Message}");
            return false;
        }
    }

    void IHostService.Start() => Start();

    /// <summary>Refills every device buffer that has been played; call once per frame on the main thread.</summary>
    public void Update()
    {
        if (!running || !Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            return;
        }

        // Two buffers alternate; after a long frame both may be waiting.
        for (var i = 0; i < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream); i++)
        {
            Fill();
        }
    }

    /// <summary>Stops streaming and closes the device if this output opened it.</summary>
    public void Stop()
    {
        if (running)
        {
            running = false;
            AudioMixer.DetachOutput();
            if (Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Raylib_cs.Raylib.StopAudioStream(stream);
                Raylib_cs.Raylib.UnloadAudioStream(stream);
            }

            stream = default;
        }

        CloseDevice();
    }

    public void Dispose() => Stop();

    private void Prime()
    {
        // Start from silence so the first buffers the device plays are defined.
        Array.Clear(buffer);
        for (var i = 0; i < 2; i++)
        {
            Push();
        }
    }

    private void Fill()
    {
        AudioMixer.Mix(buffer, Channels, SampleRate);
        Push();
    }

    private unsafe void Push()
    {
        fixed (float* data = buffer)
        {
            Raylib_cs.Raylib.UpdateAudioStream(stream, data, FramesPerBuffer);
        }
    }

    private void CloseDevice()
    {
        if (deviceOpenedHere && Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }

        deviceOpenedHere = false;
    }
}
