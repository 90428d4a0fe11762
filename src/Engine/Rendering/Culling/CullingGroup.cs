using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Tests the first <see cref="Count"/> spheres of a table against a camera's view every frame (the
/// loop runs it after the late frame, before drawing) and calls <see cref="StateChanged"/> with the
/// sphere's index when it comes into view or leaves it. A sphere whose state is unknown (new, or
/// marked with <see cref="Forget"/>) reports on its next test whichever way it falls.
/// Main thread only; the owner keeps the table and may grow it with <see cref="SetSpheres"/>.
/// </summary>
public sealed class CullingGroup : IDisposable
{
    private const sbyte Unknown = -1;
    private BoundingSphere[] spheres;
    private sbyte[] states;

    public CullingGroup(BoundingSphere[] spheres)
    {
        this.spheres = spheres;
        states = NewStates(spheres.Length);
        CullingGroups.Add(this);
    }

    /// <summary>The camera to test against; none means <see cref="Camera.Main"/>.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>How many spheres from the start of the table are tested.</summary>
    public int Count { get; private set; }

    /// <summary>The sphere's index and whether it has just become visible.</summary>
    public Action<int, bool>? StateChanged { get; set; }

    public bool IsDisposed { get; private set; }

    public void SetCount(int count) => Count = Math.Clamp(count, 0, spheres.Length);

    /// <summary>Hands over a new (usually grown) table; states of the spheres kept are kept.</summary>
    public void SetSpheres(BoundingSphere[] table)
    {
        var grown = NewStates(table.Length);
        Array.Copy(states, grown, Math.Min(states.Length, grown.Length));
        spheres = table;
        states = grown;
        Count = Math.Min(Count, table.Length);
    }

    public void Forget(int index) => states[index] = Unknown;

    /// <summary>Whether the sphere has been tested since it was added or forgotten.</summary>
    public bool HasState(int index) => states[index] != Unknown;

    /// <summary>The last tested state: true when the sphere was in view.</summary>
    public bool IsVisible(int index) => states[index] == 1;

    /// <summary>Tests every counted sphere once; the loop calls this each frame.</summary>
    public void Update()
    {
        var camera = TargetCamera ?? Camera.Main;
        if (camera is null || IsDisposed)
            return;
        var frustum = Frustum.Of(camera);
        var table = spheres;
        for (int i = 0; i < Count; i++)
        {
            sbyte now = frustum.Intersects(table[i].Centre, table[i].Radius) ? (sbyte)1 : (sbyte)0;
            if (now == states[i])
                continue;
            states[i] = now;
            StateChanged?.Invoke(i, now == 1);
        }
    }

    public void Dispose()
    {
        IsDisposed = true;
        CullingGroups.Remove(this);
    }

    private static sbyte[] NewStates(int length)
    {
        var made = new sbyte[length];
        Array.Fill(made, Unknown);
        return made;
    }
}
