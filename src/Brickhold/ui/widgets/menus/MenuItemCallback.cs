namespace OskavenFramework;

/// <summary>The action of a context menu entry.</summary>
public delegate void MenuItemCallback();
