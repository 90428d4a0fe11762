namespace Brickhold;

/// <summary>A block catalogue file that cannot be used; the message names the entry and the field.</summary>
public sealed class BlockCatalogueException(string message, Exception? inner = null) : Exception(message, inner);
