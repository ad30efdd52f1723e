/*
 * Checks what the desktop audio does without a device and what the effect synthesiser produces.
 * The first test opens the speakers with a failing device check, plays through them and judges the
 * log lines its own sink collected. The second builds samples directly and needs no device. Both
 * walk SoundManager.Clips, so a clip added there is covered as well.
 */
using System.Numerics;
using Snare.Desktop.Audio;
using Snare.Engine.Audio;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Platform;

namespace Snare.Desktop.Tests.Audio;

public class SpeakersTests
{
    public static TheoryData<string> Machines => new() { "no device", "no sound library" };

    [Theory]
    [MemberData(nameof(Machines))]
    public void WithoutADeviceTheGamePlaysSilentlyAndSaysSoOnce(string machine)
    {
        var lines = new List<(LogLevel Level, string Message)>();
        using var sink = Log.AddSink((level, message) => { lock (lines) lines.Add((level, message)); });
        var scene = new Scene();
        // One case answers no and the other throws as a missing native library would; both must
        // end in the same silence, so the exception may not escape Open.
        Func<bool> device = machine == "no device" ? () => false : () => throw new DllNotFoundException("libasound.so.2");

        using (var speakers = Speakers.Open(scene, SoundManager.Clips, device))
        {
            Assert.False(speakers.IsReady);
            Assert.Same(SilentAudio.Instance, scene.Audio);
            // Plays the whole clip list 100 times, so a warning logged per play would break the
            // single-line check below.
            for (var i = 0; i < 100; i++)
                foreach (var clip in SoundManager.Clips) speakers.Play(clip, new Vector3(i, 0f, 0f), 1f, 1.5f);
        }

        // The speakers are disposed by now, so lines logged while closing count too. Other tests
        // may still be logging, hence the sink's lock.
        lock (lines)
        {
            // The log is shared with the tests running beside this one, so only the audio's own lines count.
            var line = Assert.Single(lines, l => l.Message.Contains("audio device", StringComparison.Ordinal) || l.Message.Contains("AUDIO:", StringComparison.Ordinal)
                || l.Message.Contains("plays silently", StringComparison.Ordinal));
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Equal("no audio device: the game plays without sound", line.Message);
        }
    }

    [Fact]
    public void EveryEffectTheGamePlaysIsMadeShortAndFreeOfClicks()
    {
        foreach (var clip in SoundManager.Clips)
        {
            var samples = EffectSynth.Build(clip.Name);
            Assert.True(samples != null, $"no sound is made for \"{clip.Name}\"");
            var seconds = samples!.Length / (float)EffectSynth.SampleRate;
            Assert.InRange(seconds, 0.03f, 1.5f);
            var peak = samples.Max(MathF.Abs);
            // The lower bound rejects a nearly silent effect, the upper one a sample beyond full
            // scale.
            Assert.True(peak is > 0.1f and <= 1f, $"\"{clip.Name}\" peaks at {peak}");
            // Starting or stopping away from silence clicks.
            Assert.True(MathF.Abs(samples[0]) < 0.05f && MathF.Abs(samples[^1]) < 0.05f, $"\"{clip.Name}\" starts or ends with a click");
        }
    }
}
