namespace SpawningFramework;

/// <summary>Where a sphere area puts what it spawns.</summary>
public enum SpawnAreaShape
{
    /// <summary>A point inside the sphere.</summary>
    WithinArea = 0,
    /// <summary>A point on the sphere's surface.</summary>
    OnEdges = 1,
    /// <summary>A point inside the sphere seen from above, at the centre's height.</summary>
    WithinFlatSphere = 2,
    /// <summary>A point on the level circle of the sphere's radius.</summary>
    OnFlatEdges = 3,
}
