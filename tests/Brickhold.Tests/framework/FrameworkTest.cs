using Engine;

namespace Brickhold.Tests.framework;

/// <summary>A fresh engine and a captured log per test; frames of a sixteenth of a second add up exactly.</summary>
public abstract class FrameworkTest : IDisposable
{
    protected const float Frame = 1f / 16f;

    protected readonly EngineTestScope engine = EngineReset.ForTests();
    protected readonly LogCapture log = Log.Capture();

    /// <summary>Runs whole frames of <see cref="Frame"/> seconds until that much game time has passed.</summary>
    protected void RunSeconds(float seconds) => engine.Loop.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
