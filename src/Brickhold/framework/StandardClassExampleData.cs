namespace OskavenFramework;

/// <summary>The data-file twin of <see cref="StandardClassExample"/>: the same two fields, held outside any scene, and no behaviour.</summary>
public sealed class StandardClassExampleData
{
    public LinkedPercentage someData = new();
    public LinkedPercentage[] someDataArray = [];
}
