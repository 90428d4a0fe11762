/*
 * Runs the main scene on a temporary copy of the game data with oak saplings added to the biomes,
 * and checks the placed events that decoration queues. WriteSaplingBiomes has to fill the folder
 * before MainSceneWorld is built, since the set-up callback points WorldStartup at it and installs
 * the recorder. The world then runs until the starting area is ready and the decorator's queue is
 * empty, and only after that is the recorder read.
 */
using System.Collections.Concurrent;
using Brickhold.Generators;
using Brickhold.Tests.world.streaming;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.generation;

/// <summary>Decorations that carry a block event, in the main scene: what they set off reaches the handlers on the main thread, once each.</summary>
public sealed class DecorationEventsSceneTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "brickhold-saplings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before the first copy leaves no folder, and Directory.Delete would
        // throw on a missing one.
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void Saplings_placed_by_decoration_raise_their_placed_event_once_each_on_the_main_thread_and_the_queue_empties()
    {
        WriteSaplingBiomes();
        var recorder = new RecordingEvents();
        using var world = new MainSceneWorld(_ =>
        {
            SceneObject.FindComponent<WorldStartup>()!.dataFolder = dataFolder;
            WorldHooks.BlockEvents = recorder;
        }, seed: 31);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var queue = Decorator.Instance!.placedEvents;
        // A ready area can still have events queued, so the queue is run down to zero before the
        // recorder is read.
        Assert.True(world.RunUntil(() => queue.Count == 0), $"{queue.Count} placed events still wait");

        var raised = recorder.placed.ToArray();
        Assert.NotEmpty(raised);
        Assert.All(raised, r => Assert.True(r.generated && r.onMainThread, $"{r.cell} raised off the main thread or not as generated"));
        Assert.All(raised, r => Assert.Equal(BlockType.OakSapling, r.there));
        // A cell index is only unique within its chunk, so chunk and cell together identify an
        // event; a repeat makes the distinct count smaller.
        Assert.Equal(raised.Length, raised.Select(r => (r.chunk, r.cell)).Distinct().Count());
    }

    // The game's data, with saplings among every biome's decorations.
    private void WriteSaplingBiomes()
    {
        string source = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(dataFolder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        const string Sapling = "{ \"block\": \"OakSapling\", \"perChunk\": 3, \"minScale\": 1.0, \"maxScale\": 1.0 }";
        string biomes = Path.Combine(dataFolder, Biomes.BiomeCatalogueFile.FileName);
        // An empty list gets the sapling alone, a filled one gets it in front with a comma. The
        // second pattern can't match the first one's result, where a space follows the bracket.
        string text = File.ReadAllText(biomes)
            .Replace("\"decorations\": []", "\"decorations\": [ " + Sapling + " ]")
            .Replace("\"decorations\": [\n", "\"decorations\": [ " + Sapling + ",\n");
        // Split gives one piece more than there are occurrences, so 14 pieces mean 13 saplings. A
        // list laid out in a way neither pattern matches fails here.
        Assert.Equal(13, text.Split("OakSapling").Length - 1);
        File.WriteAllText(biomes, text);
    }

    private sealed class RecordingEvents : IBlockEvents
    {
        /// <summary>
        /// Concurrent because a call off the main thread is just what onMainThread has to be able
        /// to record.
        /// </summary>
        public readonly ConcurrentQueue<(Chunk chunk, BlockIndex cell, BlockType there, bool generated, bool onMainThread)> placed = new();

        public void PlayPlaceSound(Block block, ChunkBlockRef at, bool silentFlag)
        {
            if (block.type == BlockType.OakSapling)
                placed.Enqueue((at.chunk!, at.index, at.GetBlockType(), silentFlag, Application.IsMainThread));
        }
    }
}
