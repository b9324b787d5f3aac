/*
 * Measures the cost of mixing one stereo buffer while 32 looping sources play. Setup builds a
 * headless host on a temporary folder, starts the sources, then attaches the mixer output; the
 * benchmark calls the mixer directly, so no sound device is involved. Cleanup detaches the output
 * before disposing the host and deleting its folder.
 */
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Benchmarks;

/// <summary>One device buffer (1,024 stereo frames at 44.1 kHz) mixed from 32 playing sources.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int SourceCount = 32;
    private const int Frames = 1024;

    private readonly float[] buffer = new float[Frames * 2];
    private HeadlessHost? host;
    private string? dataDirectory;

    /// <summary>Whether the sources play at pitch 1 on a 44.1 kHz clip or off-rate (22.05 kHz clips, varied pitch).</summary>
    [Params(false, true)]
    public bool Resampled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("tidyisles-bench-").FullName;
        Debug.ConsoleEnabled = false;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, Seed = 7 });
        var loop = SoundSynth.SuctionLoop();
        // One second of stereo zeros: 22050 frames of two samples at 22050 Hz, half the rate the
        // benchmark mixes at.
        var slow = AudioClip.Create("slow", new float[22050 * 2], 2, 22050);
        for (var i = 0; i < SourceCount; i++)
        {
            var source = new GameObject("Speaker " + i).AddComponent<AudioSource>();
            source.clip = Resampled ? slow : loop;
            source.loop = true;
            source.volume = 0.5f;
            // Off-rate pitches climb from 0.80 for source 0 to 1.42 for source 31, so no two
            // sources share a step.
            source.pitch = Resampled ? 0.8f + i * 0.02f : 1f;
            source.Play();
        }

        AudioMixer.AttachOutput();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AudioMixer.DetachOutput();
        host?.Dispose();
        if (dataDirectory is not null)
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Benchmark]
    public void Mix32SourcesOneBuffer() => AudioMixer.Mix(buffer, 2, 44100);
}
