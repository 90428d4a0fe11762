namespace Brickhold;

/// <summary>An item or drop table file that cannot be used; the message names the file, the entry and the field.</summary>
public sealed class ItemCatalogueException(string message, Exception? inner = null) : Exception(message, inner);
