namespace Brickhold;

/// <summary>Chooses the village chunks of a region; called once per region and world start, on the "Caves" thread.</summary>
public interface IVillagePlanning
{
    void CalculateForRegion(BlockIndex region) { }
}
