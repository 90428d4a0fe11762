/*
 * Loads a GLSL vertex and fragment pair through Raylib, looks up uniform locations once, and
 * uploads values to them. Load is the way in: it returns null on failure, otherwise the
 * constructor caches the fixed locations and starts tracking the named properties. Callers pass
 * the cached locations to the Set methods for per-draw values, while ApplyProperties resolves the
 * named ones from the material tables. It remembers what it last uploaded for each property and
 * skips values that have not changed. Dispose releases the program.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A GLSL program loaded from shaders/NAME.vert and shaders/NAME.frag beside the executable, with the
/// uniforms the renderer sets. Material values are matched to uniforms by name. Main thread only.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    // Values a uniform takes when no table sets it.
    private static readonly Dictionary<string, MaterialProperty> PropertyDefaults = new(StringComparer.Ordinal)
    {
        ["_Alpha"] = new(MaterialPropertyKind.Float, new Vector4(1f, 0f, 0f, 0f)),
        ["_TimeOfDay"] = new(MaterialPropertyKind.Float, new Vector4(1f, 0f, 0f, 0f)),
        // Straight overhead and white until a day cycle sets them.
        ["_SunDirection"] = new(MaterialPropertyKind.Vector, new Vector4(0f, 1f, 0f, 0f)),
        ["_AmbientColour"] = new(MaterialPropertyKind.Color, Vector4.One),
        // Below zero: each vertex's own layer. A renderer that sets it draws every vertex from that layer.
        ["_Texture"] = new(MaterialPropertyKind.Int, new Vector4(-1f, 0f, 0f, 0f)),
    };

    /// <summary>
    /// Holds names the shader lacks as well, so each name costs one location lookup however often a
    /// table brings it.
    /// </summary>
    private readonly Dictionary<string, PropertyUniform> properties = new(StringComparer.Ordinal);
    /// <summary>
    /// The subset of properties with a location in this shader; only these are resolved and
    /// uploaded.
    /// </summary>
    private readonly List<PropertyUniform> activeProperties = [];
    private Shader shader;

    private ShaderProgram(string name, Shader shader)
    {
        Name = name;
        // Must be set before the lookups below, since Location reads this field. A uniform the
        // shader lacks gets -1, which OpenGL ignores on upload.
        this.shader = shader;
        Mvp = Location("mvp");
        ModelView = Location("modelView");
        Layers = Location("layers");
        LayerCount = Location("layerCount");
        HalfTexel = Location("halfTexel");
        Tint = Location("tint");
        AlphaCutoff = Location("alphaCutoff");
        MinimumLight = Location("minimumLight");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        Model = Location("model");
        CameraPosition = Location("cameraPosition");
        PointLightCount = Location("pointLightCount");
        PointLightPositions = Location("pointLightPositions");
        PointLightColours = Location("pointLightColours");
        // Tracked before any table is seen, so these kinds and fallbacks win over what Discover
        // would register for the same names.
        foreach (var (property, fallback) in PropertyDefaults)
            Track(property, fallback);
    }

    public string Name { get; }

    /// <summary>
    /// Becomes 0 after Dispose.
    /// </summary>
    public uint Id => shader.Id;

    public int Mvp { get; }

    public int ModelView { get; }

    public int Layers { get; }

    public int LayerCount { get; }

    public int HalfTexel { get; }

    public int Tint { get; }

    public int AlphaCutoff { get; }

    public int MinimumLight { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int Model { get; }

    public int CameraPosition { get; }

    public int PointLightCount { get; }

    public int PointLightPositions { get; }

    public int PointLightColours { get; }

    public static ShaderProgram? Load(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shaders");
        var vertexPath = Path.Combine(folder, name + ".vert");
        var fragmentPath = Path.Combine(folder, name + ".frag");
        if (!File.Exists(vertexPath) || !File.Exists(fragmentPath))
        {
            Log.Error($"Shader '{name}' is missing: expected {vertexPath} and {fragmentPath}");
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vertexPath), File.ReadAllText(fragmentPath));
        // Raylib can fall back to its built-in default program when compiling or linking fails, so
        // that id counts as failure just as 0 does.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader '{name}' did not compile or link; the window's console has the driver's message");
            return null;
        }
        return new ShaderProgram(name, shader);
    }

    public void SetFloat(int location, float value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public void SetVector2(int location, Vector2 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    public void SetVector4(int location, Vector4 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    public void SetVector3(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void SetVector4Array(int location, Vector4[] values, int count)
    {
        if (count > 0)
            Raylib.SetShaderValueV(shader, location, values, ShaderUniformDataType.Vec4, count);
    }

    public void SetInt(int location, int value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);

    public void SetMatrix(int location, Matrix4x4 value) => Raylib.SetShaderValueMatrix(shader, location, value);

    /// <summary>Sets every named value the shader reads: the renderer's override, else the material's, else the global, else the default.</summary>
    public void ApplyProperties(MaterialProperties material, MaterialProperties overrides)
    {
        // The first table to bring a new name fixes its kind for the life of the program, so the
        // order of these calls matters when tables disagree.
        Discover(material);
        Discover(overrides);
        Discover(ShaderGlobals.Values);
        foreach (var uniform in activeProperties)
        {
            if (!MaterialProperties.TryResolve(uniform.Name, overrides, material, out var value))
                value = uniform.Default;
            // A program keeps its uniform values between draws, so an equal value needs no upload.
            // This holds only while nobody writes the same location through the Set methods
            // directly. A value containing NaN never compares equal and is sent each time.
            if (uniform.HasCurrent && uniform.Current == value.Value)
                continue;
            uniform.Current = value.Value;
            uniform.HasCurrent = true;
            // The tracked kind picks the upload, not the kind of the resolved value. Int truncates
            // toward zero, so -1 stays -1 and 2.9 becomes 2.
            if (uniform.Default.Kind == MaterialPropertyKind.Float)
                SetFloat(uniform.Location, value.Value.X);
            else if (uniform.Default.Kind == MaterialPropertyKind.Int)
                SetInt(uniform.Location, (int)value.Value.X);
            else
                SetVector4(uniform.Location, value.Value);
        }
    }

    public void Dispose()
    {
        if (shader.Id == 0)
            return;
        Raylib.UnloadShader(shader);
        // Clears the id, so a second Dispose returns early.
        shader = default;
    }

    private int Location(string uniform) => Raylib.GetShaderLocation(shader, uniform);

    private void Discover(MaterialProperties table)
    {
        foreach (var (name, property) in table)
        {
            // A name without a built-in default falls back to zero, so a value set by one material
            // does not linger when the next material leaves it out.
            if (!properties.ContainsKey(name))
                Track(name, new MaterialProperty(property.Kind, Vector4.Zero));
        }
    }

    private void Track(string name, MaterialProperty fallback)
    {
        var uniform = new PropertyUniform(name, Location(name), fallback);
        // Add throws on a duplicate name, so callers must pass only names not yet tracked.
        properties.Add(name, uniform);
        if (uniform.Location >= 0)
            activeProperties.Add(uniform);
    }

    private sealed class PropertyUniform(string name, int location, MaterialProperty fallback)
    {
        public string Name { get; } = name;

        public int Location { get; } = location;

        public MaterialProperty Default { get; } = fallback;

        public Vector4 Current { get; set; }

        /// <summary>
        /// Current starts at zero; without this flag a first value of zero would pass as already
        /// uploaded, even if the GLSL source initialises the uniform to something else.
        /// </summary>
        public bool HasCurrent { get; set; }
    }
}
