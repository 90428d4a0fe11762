using Engine;
using Engine.Input;
using Engine.Scene;

namespace Brickhold.Tests.player;

/// <summary>The debug keys act once a press and say what they did at the information level (an error line fails the smoke run).</summary>
public sealed class DebugKeyTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The world's controls as the main scene wires them: the weather's own start of a shower.</summary>
    private sealed class WeatherControls(WeatherController weather) : IWorldControls
    {
        public int Showers;

        public void StartRaining()
        {
            Showers++;
            weather.StartRaining();
        }
    }

    private void Press(Key key)
    {
        world.Hold(key);
        world.Engine.Loop.RunFrames(1);
        world.Hold(key, down: false);
        world.Engine.Loop.RunFrames(1);
    }

    [Theory]
    [InlineData(Key.KeypadPlus, 1f)]
    [InlineData(Key.KeypadMinus, -1f)]
    public void A_speed_key_changes_the_speed_by_one_and_logs_it_as_information(Key key, float step)
    {
        var player = world.SpawnOn(world.AddChunk(0, 0, groundTop: 4), 8, 8);
        float before = player.motor.movement.maxForwardSpeed;
        using var log = Log.Capture();

        Press(key);

        Assert.Equal(before + step, player.motor.movement.maxForwardSpeed);
        Assert.True(log.Contains(LogLevel.Info, "New Max Speed"));
        Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void One_press_of_the_rain_key_starts_one_shower_with_one_line()
    {
        var inactive = new SceneObject("Weather");
        inactive.SetActive(false);
        var controls = new WeatherControls(inactive.AddComponent<WeatherController>());
        world.SpawnOn(world.AddChunk(0, 0, groundTop: 4), 8, 8);
        PlayerHooks.World = controls;
        using var log = Log.Capture();

        Press(Key.V);

        Assert.Equal(1, controls.Showers);
        Assert.Single(log.Entries, entry => entry.Message.Contains("Manually triggering rain", StringComparison.Ordinal));
    }
}
