namespace Brickhold;

/// <summary>A pooled water step: armed with its active flag written last, run once by the water thread, then idle for reuse.</summary>
public interface IWaterStep
{
    void Step();
    /// <summary>Makes a step that failed idle again, so that it is not run over and over.</summary>
    void Abandon();
}
