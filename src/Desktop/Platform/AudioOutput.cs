using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// Streams the runtime's mixer to the sound card at 44.1 kHz stereo. Without a device, or before a
/// mixer exists, the game is silent; a failing mixer is logged once and silenced.
/// </summary>
sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    const int BufferFrames = 2048;

    readonly Log _log;
    readonly bool _ready;
    readonly RL.AudioStream _stream;
    readonly float[] _buffer = new float[BufferFrames * 2];
    bool _mixerFailed;

    public bool ready => _ready;

    public AudioOutput(Log log)
    {
        _log = log;
        try
        {
            RL.Raylib.InitAudioDevice();
            _ready = RL.Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex)
        {
            _log.Warning($"Audio could not start ({ex.Message}); the game runs silent.");
            return;
        }
        if (!_ready)
        {
            _log.Warning("No audio device; the game runs silent.");
            return;
        }
        RL.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.Raylib.LoadAudioStream(SampleRate, 32, 2);
        Pump(null);
        RL.Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Refills whatever part of the stream has been played; called once a frame.</summary>
    public void Pump(IAudioMixer? mixer)
    {
        if (!_ready) return;
        for (int guard = 0; guard < 4 && RL.Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            Array.Clear(_buffer);
            if (mixer != null && !_mixerFailed)
            {
                try { mixer.Mix(_buffer, BufferFrames, SampleRate); }
                catch (Exception ex)
                {
                    _mixerFailed = true;
                    Array.Clear(_buffer);
                    _log.Error($"The sound mixer failed ({ex.GetType().Name}: {ex.Message}); sound is off for this run.");
                }
            }
            fixed (float* p = _buffer) RL.Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        RL.Raylib.UnloadAudioStream(_stream);
        RL.Raylib.CloseAudioDevice();
    }
}
