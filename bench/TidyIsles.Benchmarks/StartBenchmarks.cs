using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Benchmarks;

/// <summary>
/// What the start costs after the runtime is up: a fresh headless host building the main scene (templates, pools,
/// islands, panels) and running its first frame; and, beside it, making the samples of every sound the game holds,
/// which the start used to pay for and now only a host that mixes pays, when it first plays each sound.
/// </summary>
[MemoryDiagnoser]
public class StartBenchmarks
{
    private string? dataDirectory;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("tidyisles-bench-").FullName;
        Debug.ConsoleEnabled = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (dataDirectory is not null)
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>New host, main scene, first frame, host closed.</summary>
    [Benchmark]
    public int MainSceneToFirstFrame()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, Seed = 7 });
        MainScene.Load(host, new MainSceneOptions());
        host.Step();
        return Time.frameCount;
    }

    /// <summary>Every clip of the game made from scratch (the sounds are deferred, so each call makes new ones).</summary>
    [Benchmark]
    public int SynthesiseEveryGameSound()
    {
        AudioClip[] clips =
        [
            SoundSynth.SuctionWhoosh(0.3f), SoundSynth.SuctionWhoosh(0.7f), SoundSynth.SuctionLoop(), SoundSynth.Pop(),
            SoundSynth.Coin(), SoundSynth.DropInBin(), SoundSynth.SuccessJingle(), SoundSynth.ErrorBuzz(),
            SoundSynth.UiClick(), SoundSynth.SleepChime(), SoundSynth.Sparkle(), SoundSynth.Surf(), SoundSynth.MotorHum(),
            SoundSynth.MusicLoop(),
        ];
        var total = 0;
        var first = new float[1];
        foreach (var clip in clips)
        {
            total += clip.GetData(first, 0);
        }

        return total;
    }
}
