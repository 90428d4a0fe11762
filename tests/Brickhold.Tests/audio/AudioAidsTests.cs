/*
 * Tests two scene components that act on sound: one logs the playing sources, the other silences
 * the mix. Both tests set source states from a string in a PoolFixture, then add the component to
 * a new scene object.
 */
using Engine;
using Engine.Audio;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.audio;

public class AudioAidsTests
{
    [Fact]
    public void TheDebuggerLogsEachPlayingSourceAtInformationLevel()
    {
        using var f = new PoolFixture(3);
        f.SetStates("P-P");
        using var log = Log.Capture();

        new SceneObject("Debugger").AddComponent<AudioDebugger>();
        f.Loop.RunFrames(1);

        var lines = log.Entries.Where(e => e.Message.StartsWith("Playing: ", StringComparison.Ordinal)).ToList();
        Assert.All(lines, e => Assert.Equal(LogLevel.Info, e.Level));
        // Distinct allows repeated log lines for a source; source 1, silent in "P-P", must give
        // none.
        Assert.Equal(["Playing: Source 0", "Playing: Source 2"], lines.Select(e => e.Message).Distinct());
    }

    [Fact]
    public void TheSilencerMutesEverySound()
    {
        using var f = new PoolFixture(1);
        f.SetStates("P");

        new SceneObject("Silence").AddComponent<SilenceAllAudio>();
        var buffer = new float[256];
        AudioMixer.Mix(buffer);

        Assert.Equal(0f, AudioListener.Volume);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }
}
