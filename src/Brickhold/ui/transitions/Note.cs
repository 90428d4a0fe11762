using Engine.Scene;

namespace TransitionalObjects;

/// <summary>A remark left on an object by whoever built the scene; the game never reads it.</summary>
public sealed class Note : Component
{
    public string note = "";
}
