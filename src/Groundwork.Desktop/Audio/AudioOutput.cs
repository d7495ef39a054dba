using Groundwork.Platform;
using Raylib_cs;

namespace Groundwork.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through one raylib audio stream: each frame the mixer fills the buffers
/// the device has used up. Without an audio device the game runs silent and the log says so once.
/// </summary>
public sealed unsafe class AudioOutput : IShellLayer
{
    private const int Rate = 44100, BufferFrames = 1024;
    private readonly AudioMixer _mixer = new(Rate);
    private readonly List<AudioVoice> _voices = new();
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private readonly HashSet<AudioClip> _warming = new();
    private AudioStream _stream;
    private bool _open;

    public bool IsOpen => _open;

    public void Init(Engine engine)
    {
        AudioSystem.Of(engine);
        if (Environment.GetEnvironmentVariable("GROUNDWORK_NO_AUDIO") == "1")
        {
            engine.Log.Once("audio-off", "Audio switched off by GROUNDWORK_NO_AUDIO; running silent.");
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                engine.Log.Once("audio-none", "No audio device; running silent.");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = Raylib.LoadAudioStream(Rate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                engine.Log.Once("audio-none", "The audio device gave no stream; running silent.");
                Raylib.CloseAudioDevice();
                return;
            }
            Raylib.PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            engine.Log.Once("audio-none", $"Audio is not available ({e.Message}); running silent.");
        }
    }

    public void BeforeStep(Engine engine)
    {
        if (!_open) return;
        var audio = AudioSystem.Of(engine);
        Warm(audio);
        // At most a few buffers per frame, so a stall cannot turn into a burst of work.
        for (int i = 0; i < 4 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            audio.Voices(_voices);
            VolumeMix.Apply(_voices, DesktopSettings.Of(engine));
            _mixer.Render(_buffer, _voices);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    // A clip made on first use would be made inside the mix, a hitch at its first sound; the clips of the
    // sources in the scene are made on another thread as soon as they appear.
    private void Warm(AudioSystem audio)
    {
        bool queued = false;
        foreach (var s in audio.Sources)
            if (s.Clip is { IsBuilt: false } clip && _warming.Add(clip))
            {
                ThreadPool.UnsafeQueueUserWorkItem(static c => c.Prepare(), clip, preferLocal: false);
                queued = true;
            }
        if (queued) _warming.RemoveWhere(static c => c.IsBuilt);
    }

    public void Shutdown()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
