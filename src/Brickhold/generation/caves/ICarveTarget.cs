namespace Brickhold.Generators;

/// <summary>Where carvers mark the cells they cut, in region-local block coordinates.</summary>
public interface ICarveTarget
{
    void MarkCarved(int x, int y, int z);
}
