using OskavenFramework;

namespace Brickhold;

/// <summary>The pool handle of an effect object (the mating hearts, the daylight flames).</summary>
public sealed class PooledEffect : PoolableObject;
