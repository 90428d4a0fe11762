using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Builds the scene object of a pooled chunk, as its editor template would be: the chunk, and one
/// child per section with its renderer, colliders and section component, all at the chunk's corner (section
/// meshes hold chunk-local positions). Main thread only.
/// </summary>
public static class ChunkObjects
{
    public static Chunk Create(ChunkManager manager)
    {
        var chunkObject = new SceneObject("Chunk", manager.chunkParent);
        var chunk = chunkObject.AddComponent<Chunk>();
        chunk.Initialise();
        var sections = new ChunkSectionMeshes[manager.meshCount];
        var helpers = new ChunkSubMesh[manager.meshCount];
        for (int i = 0; i < manager.meshCount; i++)
        {
            var sectionObject = new SceneObject("Section " + i, chunkObject.Transform);
            var renderer = sectionObject.AddComponent<MeshRenderer>();
            renderer.Materials = manager.chunkMaterials;
            renderer.Enabled = false;
            sections[i] = new ChunkSectionMeshes("chunk section " + i) { renderer = renderer };
            renderer.Mesh = sections[i].mesh;
            sections[i].colliders = SectionColliders.Attach(sectionObject, sections[i]);
            var helper = sectionObject.AddComponent<ChunkSubMesh>();
            helper.subMeshIndex = i;
            helpers[i] = helper;
        }
        chunk.InitialiseSections(sections, helpers);
        return chunk;
    }
}
