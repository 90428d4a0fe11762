namespace Engine.Tests;

/// <summary>Base of tests that use the engine's statics: a fresh engine and data folder per test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose()
    {
        engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
