/*
 * Tests how shader properties are stored by name and which source wins when several set the same
 * one. ShaderGlobals.Values is static and outlives a test, so it is cleared both before and after.
 * xUnit creates a new instance for each case, which makes the constructor and Dispose run around
 * every one.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialPropertiesTests : IDisposable
{
    public MaterialPropertiesTests() => ShaderGlobals.Values.Clear();

    public void Dispose() => ShaderGlobals.Values.Clear();

    /// <summary>
    /// Each row takes away the strongest source left, and the distinct values 3, 2 and 1 tell which
    /// one answered.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 3f)]
    [InlineData(false, true, true, 2f)]
    [InlineData(false, false, true, 1f)]
    public void OverrideBeatsMaterialBeatsGlobal(bool inOverride, bool inMaterial, bool inGlobal, float expected)
    {
        var overrides = new MaterialProperties();
        var material = new MaterialProperties();
        if (inGlobal)
            ShaderGlobals.SetFloat("_Alpha", 1f);
        if (inMaterial)
            material.SetFloat("_Alpha", 2f);
        if (inOverride)
            overrides.SetFloat("_Alpha", 3f);

        Assert.True(MaterialProperties.TryResolve("_Alpha", overrides, material, out var property));
        Assert.Equal(expected, property.Value.X);
    }

    [Fact]
    public void UnsetNameIsNotResolved() =>
        Assert.False(MaterialProperties.TryResolve("_Alpha", new MaterialProperties(), new MaterialProperties(), out _));

    [Fact]
    public void SettingAgainReplacesTheValueAndKind()
    {
        var properties = new MaterialProperties();
        properties.SetFloat("_Tint", 0.5f);
        properties.SetColor("_Tint", new Color(1f, 0.5f, 0.25f));

        // A name holds one entry whatever its kind, so the colour replaces the float. Its alpha,
        // not given, is expected as 1.
        Assert.Equal(1, properties.Count);
        Assert.True(properties.TryGet("_Tint", out var property));
        Assert.Equal(new MaterialProperty(MaterialPropertyKind.Color, new Vector4(1f, 0.5f, 0.25f, 1f)), property);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), properties.GetColor("_Tint", Color.Black));
        Assert.Equal(7f, properties.GetFloat("_Missing", 7f));
    }
}
