using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Holds the minecart template and makes minecarts. Requests come from the chunk loader's thread and from the
/// player, so <see cref="SpawnVarevoze"/> only records the position; the copies are made on the main thread in
/// the next frame. The template is the minecart's whole object (its <c>Varevoze</c> component among the rest),
/// set in the scene by whoever builds the minecart.
/// </summary>
public sealed class TemplateManager : Component
{
    public static TemplateManager? Instance { get; private set; }

    /// <summary>World positions of minecarts to make; the list is also the lock that guards it.</summary>
    public readonly List<Vector3> pendingVarevozes = [];
    /// <summary>The minecart object copied for each new minecart.</summary>
    public Template? varevoze;

    protected override void OnStart() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Queues a minecart at a world position; any thread.</summary>
    public void SpawnVarevoze(Vector3 position)
    {
        lock (pendingVarevozes)
            pendingVarevozes.Add(position);
    }

    protected override void OnFrame()
    {
        // A first look without the lock: most frames ask for nothing.
        if (pendingVarevozes.Count < 1)
            return;
        lock (pendingVarevozes)
        {
            foreach (var position in pendingVarevozes)
            {
                try
                {
                    MakeVarevoze(position);
                }
                catch (Exception e)
                {
                    Log.Error("Minecart could not be made at " + position + ": " + e.Message + ", " + e.StackTrace);
                }
            }
            pendingVarevozes.Clear();
        }
    }

    private void MakeVarevoze(Vector3 position)
    {
        if (varevoze is null)
        {
            Log.Warning("No minecart template: the minecart at " + position + " is not made");
            return;
        }
        var cart = varevoze.Instantiate();
        cart.Transform.Position = position;
        cart.Transform.LocalScale = Vector3.One;
    }
}
