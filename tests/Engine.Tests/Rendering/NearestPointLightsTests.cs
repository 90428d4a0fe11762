/*
 * Checks how `NearestPointLights` picks a frame's lights around a point and lays them out in its
 * `Positions` and `Colours`. Each test places lights along the x axis with `PointAt`, calls
 * `Select` around the origin and reads the result, so a light's x is also its distance.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class NearestPointLightsTests : EngineTest
{
    private static Light PointAt(float x, LightKind kind = LightKind.Point, float intensity = 1f)
    {
        var light = new SceneObject("light " + x).AddComponent<Light>();
        light.Kind = kind;
        light.Intensity = intensity;
        light.Transform.Position = new Vector3(x, 0f, 0f);
        return light;
    }

    [Fact]
    public void Keeps_the_nearest_point_lights_up_to_the_cap_nearest_first()
    {
        var lights = new List<Light>();
        // Far ones first, so the list must push them out as nearer ones come.
        for (int i = 20; i >= 1; i--)
            lights.Add(PointAt(i));
        var nearest = new NearestPointLights();
        nearest.Select(lights, Vector3.Zero);

        Assert.Equal(NearestPointLights.Cap, nearest.Count);
        Assert.Equal(Enumerable.Range(1, NearestPointLights.Cap).Select(i => (float)i), nearest.Chosen.ToArray().Select(l => l.Transform.Position.X));
        Assert.Equal(new Vector4(1f, 0f, 0f, 10f), nearest.Positions[0]);
    }

    [Fact]
    public void Leaves_out_the_sun_and_lights_that_give_nothing()
    {
        // The two lights to be left out stand nearer than the third, so either would come first if
        // it were let in.
        Light[] lights = [PointAt(1f, LightKind.Directional), PointAt(2f, intensity: 0f), PointAt(3f)];
        lights[2].Color = new Color(1f, 0.5f, 0.25f);
        lights[2].Intensity = 2f;
        var nearest = new NearestPointLights();
        nearest.Select(lights, Vector3.Zero);

        Assert.Same(lights[2], Assert.Single(nearest.Chosen.ToArray()));
        // The colour is stored already multiplied by the intensity: (1, 0.5, 0.25) times 2 gives
        // (2, 1, 0.5).
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 1f), nearest.Colours[0]);
    }

    [Fact]
    public void A_frame_with_fewer_lights_forgets_the_last_frames()
    {
        // One object serves both calls, as it would from frame to frame; the second call has to
        // reset the count even though it has no light to write.
        var nearest = new NearestPointLights();
        nearest.Select([PointAt(1f), PointAt(2f)], Vector3.Zero);
        nearest.Select([], Vector3.Zero);
        Assert.Equal(0, nearest.Count);
    }
}
