using Raylib_cs;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// Opens the audio device and loads the sound bank on a background thread, so the window and the first scene do
/// not wait for it, and a device that never answers cannot hang the game: the game polls <see cref="IsFinished"/>
/// and gives up after a while.
/// </summary>
internal sealed class AudioStartup
{
    private readonly string _soundsFolder;
    private readonly Thread _thread;
    private volatile bool _finished;

    private AudioStartup(string soundsFolder)
    {
        _soundsFolder = soundsFolder;
        _thread = new Thread(Run) { IsBackground = true, Name = "audio start-up" };
    }

    /// <summary>True once the device is open and the bank loaded, or the device could not be opened.</summary>
    public bool IsFinished => _finished;

    /// <summary>The loaded clips, or null when there is no audio device (valid once finished).</summary>
    public SoundBank? Bank { get; private set; }

    /// <summary>Starts opening the device and loading <paramref name="soundsFolder"/>.</summary>
    public static AudioStartup Begin(string soundsFolder)
    {
        var startup = new AudioStartup(soundsFolder);
        startup._thread.Start();
        return startup;
    }

    private void Run()
    {
        try
        {
            // A machine without sound is normal: the game says so in its own log line, not in library warnings.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            using (AlsaQuiet.During())
                Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady()) return;
            // Long stream buffers (about half a second) ride out a slow frame, such as a scene load, without a gap.
            Raylib.SetAudioStreamBufferSizeDefault(16384);
            Bank = SoundBank.Load(_soundsFolder);
        }
        finally
        {
            _finished = true;
        }
    }
}
