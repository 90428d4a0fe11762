/*
 * Turns a camera and a render queue into draw calls. DrawFrame walks the items in queue order, and
 * for each it finds the shader and the mesh's GPU copy, sets the uniforms and draws the sub-mesh.
 * Shaders, meshes and textures are loaded on first use and kept; EndFrame ages the mesh and
 * texture caches and puts back the state that Rlgl's own batch drawing, such as the interface
 * pass, works with.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the frame's render queue with the engine's own shaders and vertex arrays. The engine's space is
/// left-handed with clockwise front faces and depth from 0 to 1; the flips OpenGL needs happen here only.
/// Main thread only, between Raylib's BeginDrawing and EndDrawing.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Maps depth 0..1 onto OpenGL's -1..1.
    private static readonly Matrix4x4 DepthToOpenGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    // Rlgl's face names count counter-clockwise faces as front; ours are clockwise.
    private const int CullCounterClockwise = 0;
    private const int CullClockwise = 1;
    private const float MinimumLight = 0.08f;

    private readonly GpuCache<Mesh, GpuMesh> meshes = new(new HeldMeshes());
    private readonly GpuCache<Texture2DArray, GpuTexture> textures = new();
    /// <summary>
    /// A null value records a shader that failed to load, so it is not tried again.
    /// </summary>
    private readonly Dictionary<string, ShaderProgram?> shaders = new(StringComparer.Ordinal);
    /// <summary>
    /// Working storage for one mesh upload at a time, like scratch below; its contents mean nothing
    /// between uploads.
    /// </summary>
    private readonly List<IndexBatch> batches = [];
    private readonly VertexScratch scratch = new();
    private readonly Texture2DArray white = new("white", 1, 1, 1);
    /// <summary>
    /// Uniform values stay with their program, so camera, light and fog values are set once per
    /// shader and frame. EndFrame empties the set.
    /// </summary>
    private readonly HashSet<ShaderProgram> preparedThisFrame = [];
    private readonly Dictionary<Texture2DArray, int> failedTextureVersions = new(ReferenceEqualityComparer.Instance);
    private readonly NearestPointLights pointLights = new();
    private readonly InterfaceDrawer interfaceDrawer = new();

    public RaylibRenderer() => white.SetPixel(0, 0, 0, Color32.White);

    /// <summary>
    /// Without a camera the frame ends after the clear and the hidden uploads, and the caches do
    /// not count it.
    /// </summary>
    public void DrawFrame(Camera? camera, RenderQueue queue)
    {
        Raylib.ClearBackground(ToRaylib(camera?.ClearColor ?? Engine.Rendering.Color.Black));
        // Out of view now, drawn later from the copy made here: their CPU lists go at once.
        var hidden = queue.HiddenUploads;
        for (var i = 0; i < hidden.Count; i++)
            Upload(hidden[i]);
        if (camera is null)
            return;
        Rlgl.DrawRenderBatchActive();
        var view = camera.ViewMatrix;
        // Vectors are rows here, so the product applies from left to right. The last matrix turns
        // z into 2z - w: at w = 1, depth 0 becomes -1 and depth 1 stays 1.
        var viewProjection = view * camera.ProjectionMatrix * DepthToOpenGl;
        // Must come before the loop, because SetFrameUniforms reads the selected lights.
        pointLights.Select(Light.Active, camera.Transform.Position);
        BeginOpaque();
        var blending = false;
        ShaderProgram? active = null;
        var items = queue.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var material = item.Material;
            // From this index on, items are drawn over the world. Transparent items before it may
            // have left blending on and depth writes off, so the opaque state is set again and the
            // flag reset.
            if (i == queue.FirstOverWorld)
            {
                ClearDepth();
                BeginOpaque();
                blending = false;
            }
            // The loop switches only from opaque to transparent, so each of the two parts of the
            // queue must list its transparent items last.
            if (material.Pass == RenderPass.Transparent && !blending)
            {
                BeginTransparent();
                blending = true;
            }
            var shader = Shader(material.ShaderName);
            var gpuMesh = Upload(item.Mesh);
            // A shader that failed to load or a faulty mesh skips only this item.
            if (shader is null || !gpuMesh.IsDrawable)
                continue;
            if (!ReferenceEquals(shader, active))
            {
                Rlgl.EnableShader(shader.Id);
                active = shader;
            }
            // Add returns true only the first time in a frame. The shader must be enabled by now,
            // since uniforms go to the bound program.
            if (preparedThisFrame.Add(shader))
                SetFrameUniforms(shader, camera);
            var model = item.Renderer.Transform.LocalToWorldMatrix;
            // The model matrix comes first because System.Numerics multiplies row vectors; the
            // transpose gives the column-vector form.
            shader.SetMatrix(shader.Mvp, Matrix4x4.Transpose(model * viewProjection));
            shader.SetMatrix(shader.ModelView, Matrix4x4.Transpose(model * view));
            shader.SetMatrix(shader.Model, Matrix4x4.Transpose(model));
            SetMaterialUniforms(shader, material, item.Renderer.PropertyOverrides);
            gpuMesh.Draw(item.SubMesh);
        }
        EndFrame();
    }

    public void DrawInterface(Engine.UI.UIDrawList list) => interfaceDrawer.Draw(list);

    public void Dispose()
    {
        interfaceDrawer.Dispose();
        meshes.Clear();
        textures.Clear();
        foreach (var shader in shaders.Values)
            shader?.Dispose();
        shaders.Clear();
    }

    // What the world left in the depth buffer goes, its colours stay: the draws after it are over the world.
    private static void ClearDepth()
    {
        // The clear covers colour and depth together, so colour writes are masked off to keep the
        // picture. Depth writes must be on, because a clear obeys the depth mask and a transparent
        // item may have turned it off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static void BeginOpaque()
    {
        // Sets every state that BeginTransparent changes, so it is a full way back from it.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullCounterClockwise);
        Rlgl.DisableColorBlend();
    }

    // Transparent surfaces blend over what is behind them and do not hide each other.
    private static void BeginTransparent()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Only depth writes stop; the depth test stays on, so opaque surfaces in front still hide
        // transparent ones.
        Rlgl.DisableDepthMask();
    }

    private void EndFrame()
    {
        // The interface pass and Raylib's own drawing follow with this state: no custom shader,
        // the usual face culling, alpha blending and no depth test.
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullClockwise);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        preparedThisFrame.Clear();
        meshes.EndFrame();
        textures.EndFrame();
    }

    private void SetFrameUniforms(ShaderProgram shader, Camera camera)
    {
        shader.SetFloat(shader.MinimumLight, MinimumLight);
        shader.SetVector3(shader.CameraPosition, camera.Transform.Position);
        shader.SetInt(shader.PointLightCount, pointLights.Count);
        shader.SetVector4Array(shader.PointLightPositions, pointLights.Positions, pointLights.Count);
        shader.SetVector4Array(shader.PointLightColours, pointLights.Colours, pointLights.Count);
        var fog = camera.FogColor;
        shader.SetVector4(shader.FogColor, new Vector4(fog.R, fog.G, fog.B, fog.A));
        // Fog that starts past the far plane never shows.
        var range = camera.FogEnabled
            ? new Vector2(camera.FogStart, Math.Max(camera.FogEnd, camera.FogStart + 0.01f))
            : new Vector2(camera.FarClip * 2f, camera.FarClip * 3f);
        // The end is kept at least 0.01 past the start, so the range never has zero width: 50 to
        // 50 becomes 50 to 50.01. With fog off and a far plane at 1,000, the range is 2,000 to
        // 3,000.
        shader.SetVector2(shader.FogRange, range);
    }

    private void SetMaterialUniforms(ShaderProgram shader, Material material, MaterialProperties overrides)
    {
        // White stands in both for a missing texture and for one that failed to upload; the last
        // step relies on white itself uploading.
        var texture = Upload(material.Texture ?? white) ?? Upload(white)!;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        // The sampler's value is the texture slot, so it must match the slot activated above.
        shader.SetInt(shader.Layers, 0);
        shader.SetFloat(shader.LayerCount, texture.Layers);
        // Half a texel as a fraction of one layer, not of the whole stack: a layer 16 wide gives
        // 0.03125.
        shader.SetVector2(shader.HalfTexel, new Vector2(0.5f / texture.Width, 0.5f / texture.LayerHeight));
        var tint = material.Tint;
        shader.SetVector4(shader.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A));
        var cutoff = material.Pass switch
        {
            RenderPass.Cutout => material.AlphaCutoff,
            // Fully clear pixels of glass or water would still write nothing useful.
            RenderPass.Transparent => 0.004f,
            _ => -1f,
        };
        // Opaque materials get -1, below the whole alpha range; the transparent value lies just
        // above 1/255, about 0.0039.
        shader.SetFloat(shader.AlphaCutoff, cutoff);
        shader.ApplyProperties(material.Properties, overrides);
    }

    private ShaderProgram? Shader(string name)
    {
        if (!shaders.TryGetValue(name, out var shader))
        {
            shader = ShaderProgram.Load(name);
            shaders.Add(name, shader);
        }
        return shader;
    }

    private GpuMesh Upload(Mesh mesh)
    {
        // The new copy is cached before it is filled, so a faulty mesh keeps its entry and Update
        // does not check or log the same version again.
        if (!meshes.TryGet(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            meshes.Set(mesh, gpu);
        }
        gpu.Update(mesh, batches, scratch);
        return gpu;
    }

    private GpuTexture? Upload(Texture2DArray texture)
    {
        // A copy with an old version counts as a miss; Set then replaces it and disposes it.
        if (textures.TryGet(texture, out var gpu) && gpu.Version == texture.Version)
            return gpu;
        // A texture that failed is tried again only once it changes, so the error is logged once.
        if (failedTextureVersions.TryGetValue(texture, out var failed) && failed == texture.Version)
            return null;
        var uploaded = GpuTexture.Upload(texture);
        if (uploaded is null)
            failedTextureVersions[texture] = texture.Version;
        else
            textures.Set(texture, uploaded);
        return uploaded;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 gives 128. The clamp holds 1.0, which
    /// reaches 255.5, and brighter values at 255.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Engine.Rendering.Color color) => new(
        (byte)Math.Clamp(color.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(color.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(color.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(color.A * 255f + 0.5f, 0f, 255f));
}
