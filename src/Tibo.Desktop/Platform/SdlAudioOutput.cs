using System.Diagnostics.CodeAnalysis;
using Tibo.Desktop.Native;
using Tibo.Desktop.Audio;

namespace Tibo.Desktop.Platform;

/// <summary>
/// Sound out through SDL: a thread of ours mixes the playing voices into 44.1 kHz stereo floats and queues them
/// a little ahead of the device. Queuing (rather than SDL's callback) means no native thread ever calls managed
/// code, so nothing can be collected from under it. The thread tops the queue up and then sleeps until about a
/// third of it is left, so that a screen playing only its music wakes it some forty times a second, not hundreds.
/// </summary>
public sealed unsafe class SdlAudioOutput : IDisposable
{
    public const int SampleRate = 44_100;
    private const int Channels = 2;
    private const int BytesPerFrame = Channels * sizeof(float);

    /// <summary>Frames mixed at a time and the device's own buffer, and the lead kept queued: about 23 ms and 70 ms.</summary>
    private const int ChunkFrames = 1024;
    private const int LeadFrames = 3072;

    /// <summary>What is left queued when the thread wakes to top it up: about 23 ms, a margin for a late wake.</summary>
    private const int WakeFrames = LeadFrames / 3;

    private const int ShortestSleepMs = 2;

    private readonly uint _device;
    private readonly Thread _pump;
    private volatile bool _stopping;

    private SdlAudioOutput(uint device)
    {
        _device = device;
        Mixer = new AudioMixer(SampleRate);
        _pump = new Thread(Pump) { IsBackground = true, Name = "audio mixer", Priority = ThreadPriority.AboveNormal };
        _pump.Start();
        Sdl.PauseAudioDevice(_device, 0);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Opens the default output, or returns false with SDL's reason (no sound server, no device).</summary>
    public static bool TryOpen([NotNullWhen(true)] out SdlAudioOutput? output, out string error)
    {
        output = null;
        if (!SdlErrors.TryLoad(out error))
            return false;
        if (Sdl.InitSubSystem(Sdl.InitAudio) != 0)
        {
            error = $"no sound: SDL could not start its audio ({SdlErrors.Last()})";
            return false;
        }
        var desired = new SdlAudioFormat
        {
            Frequency = SampleRate,
            Format = Sdl.AudioF32Lsb,
            Channels = Channels,
            Samples = ChunkFrames,
        };
        // No changes allowed: SDL converts to whatever the device really plays.
        var device = Sdl.OpenAudioDevice(null, 0, in desired, out _, 0);
        if (device == 0)
        {
            error = $"no sound: the audio device could not be opened ({SdlErrors.Last()})";
            Sdl.QuitSubSystem(Sdl.InitAudio);
            return false;
        }
        output = new SdlAudioOutput(device);
        error = "";
        return true;
    }

    public AudioVoice Play(PcmClip clip, float volume = 1f, bool loop = false) => Mixer.Play(clip, volume, loop);

    public void Dispose()
    {
        if (_stopping)
            return;
        _stopping = true;
        _pump.Join();
        Sdl.PauseAudioDevice(_device, 1);
        Sdl.ClearQueuedAudio(_device);
        Sdl.CloseAudioDevice(_device);
        Sdl.QuitSubSystem(Sdl.InitAudio);
    }

    /// <summary>How long the queue can play before it is down to <see cref="WakeFrames"/>.</summary>
    internal static int SleepMs(int queuedFrames) =>
        Math.Max(ShortestSleepMs, (queuedFrames - WakeFrames) * 1000 / SampleRate);

    private void Pump()
    {
        var chunk = new float[ChunkFrames * Channels];
        while (!_stopping)
        {
            var queued = (int)(Sdl.GetQueuedAudioSize(_device) / BytesPerFrame);
            while (!_stopping && queued < LeadFrames)
            {
                Mixer.Mix(chunk);
                fixed (float* samples = chunk)
                {
                    if (Sdl.QueueAudio(_device, samples, (uint)(chunk.Length * sizeof(float))) != 0)
                        break;
                }
                queued += ChunkFrames;
            }
            Thread.Sleep(SleepMs(queued));
        }
    }
}
