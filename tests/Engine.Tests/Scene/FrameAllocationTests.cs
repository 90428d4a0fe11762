/*
 * Measures whether a running loop allocates managed memory: 200 objects with moving,
 * routine-running components are warmed up, then 100 frames must add zero bytes on the calling
 * thread.
 */
using System.Collections;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class FrameAllocationTests : EngineTest
{

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        for (int i = 0; i < 200; i++)
        {
            // Even objects become roots and odd ones hang under the last root, so moving a
            // parented transform is measured too.
            var obj = new SceneObject($"o{i}", i % 2 == 0 ? null : Scenes.Current.Roots[^1].Transform);
            var busy = obj.AddComponent<Busy>();
            busy.StartRoutine(busy.Loop());
        }
        // Starting components, growing lists and first-time compilation may allocate, so these
        // frames pass before the counter is read.
        engine.Loop.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Loop.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class Busy : Component
    {
        public int Ticks;

        public IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return Ticks % 2 == 0 ? null : Wait.EndOfFrame;
            }
        }

        protected override void OnFrame() => Transform.LocalPosition += System.Numerics.Vector3.UnitX;

        protected override void OnLateFrame() => _ = Transform.Position;

        protected override void OnPhysicsStep() => Ticks++;
    }
}
