using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the engine's mix on the default audio device through one raylib stream, filled from the main thread each
/// frame. Without a device (or without the native audio backend) the game stays silent and runs on unharmed.
/// </summary>
public static class RaylibAudioDevice
{
    public const int SampleRate = 44100;

    // Frames per half of the stream's double buffer: about 46 ms, enough to ride over a slow software-GL frame.
    private const int SubBufferFrames = 2048;

    private static AudioStream _stream;
    private static bool _open;
    private static readonly float[] Buffer = new float[SubBufferFrames];

    public static bool IsOpen => _open;

    public static void Open()
    {
        if (_open) return;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("audio: no output device, running silent");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(SubBufferFrames);
            _stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Raylib.CloseAudioDevice();
                Log.Warning("audio: the output stream could not be opened, running silent");
                return;
            }
            Raylib.PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("audio: " + e.Message + "; running silent");
        }
    }

    public static unsafe void Update()
    {
        if (!_open) return;
        // Fill every half the device has finished with; each is refilled whole, so there are no gaps.
        var guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 4)
        {
            AudioMixer.Mix(Buffer, SampleRate);
            fixed (float* p = Buffer) Raylib.UpdateAudioStream(_stream, p, SubBufferFrames);
        }
    }

    public static void Close()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
