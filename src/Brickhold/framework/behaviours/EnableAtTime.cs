using System.Collections;
using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Switches one component on or off on a timetable that runs once: step i waits <see cref="times"/>[i] seconds of
/// game time after the step before it (step 0 after the start), then applies <see cref="enabling"/>[i] to
/// <see cref="target"/>. Deactivating the object ends the pending wait and the rest of the timetable. Main thread only.
/// </summary>
public sealed class EnableAtTime : Component
{
    public bool runOnAwake;
    public Component? target;
    public bool[] enabling = [];
    public float[] times = [];
    private int currentStep;
    private Routine? run;

    /// <summary>Starts the timetable; ignored while it runs or once it has finished.</summary>
    public void StartRunning()
    {
        if (enabling.Length == 0)
        {
            Log.Error("No data set for EnableAtTime on " + Name);
            return;
        }
        if (times.Length != enabling.Length)
        {
            Log.Error("The number of times and enable/disable instructions do not match on " + Name);
            return;
        }
        if ((run is { IsDone: false }) || currentStep >= times.Length)
            return;
        run = StartRoutine(StepRoutine());
    }

    protected override void OnCreate()
    {
        if (runOnAwake)
            StartRunning();
    }

    // One step after another, each wait read when the step before it was applied.
    private IEnumerator StepRoutine()
    {
        while (currentStep < times.Length)
        {
            yield return Wait.Seconds(times[currentStep]);
            if (target is null)
                Log.Warning($"EnableAtTime on {Name} has no target for step {currentStep}");
            else
                target.Enabled = enabling[currentStep];
            currentStep++;
        }
    }

    protected override Component Clone()
    {
        var copy = (EnableAtTime)base.Clone();
        copy.run = null;
        copy.currentStep = 0;
        return copy;
    }
}
