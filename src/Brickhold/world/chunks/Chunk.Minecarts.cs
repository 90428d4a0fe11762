namespace Brickhold;

// The minecarts standing in the chunk: a saved chunk remembers them by their cells. Main thread.
public sealed partial class Chunk
{
    public readonly List<Varevoze> minecarts = [];
}
