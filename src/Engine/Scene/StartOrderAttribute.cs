namespace Engine.Scene;

/// <summary>
/// Puts a component type earlier (lower) or later (higher) than the default 0 when components start and in
/// every per-frame hook; equal orders keep the order in which the components were added.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
