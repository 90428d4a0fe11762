/*
 * Advances the row one frame at a time. StepRow runs at most one motion: a pending jump wins,
 * otherwise an unsnapped row creeps to rest or coasts. JumpToView and the drag handlers choose
 * between them through jumpTarget, velocity and isSnapped. Clamping and LayOut follow even when
 * the row is at rest.
 */
using Engine;

namespace OskavenFramework;

// The row step: jump, coast or snap, clamp, then place every element and order them for drawing.
public sealed partial class CharacterCarousel
{
    protected override void OnFrame() => StepRow(Time.DeltaTime);

    public void StepRow(float dt)
    {
        if (jumpTarget > -1f)
            StepJump(dt);
        else if (!isSnapped)
        {
            float th = minSpeedThreshold;
            if (-th < velocity && velocity < th)
                StepSnap(th);
            else if (Math.Abs((double)velocity) > StillSpeed)
                StepCoast(dt);
        }
        // Clamp only after the step: a jump to the last element ends by passing UpperBound inside
        // StepJump.
        if (currentPosition > UpperBound)
            currentPosition = UpperBound;
        else if (currentPosition < 1f)
            currentPosition = 1f;
        LayOut();
    }

    private void StepJump(float dt)
    {
        if (jumpSpeed < jumpDistance)
        {
            jumpRamp += dt / jumpingAccelerationTime;
            jumpSpeed = jumpDistance * jumpRamp;
        }
        // At full ramp the whole distance takes jumpingTime. Four spacings of 0.5, times 0.2 and
        // 0.05, dt 0.01: ramp 0.2, speed 0.8, step 0.8 × 0.5 × 0.05 = 0.02.
        float step = jumpSpeed * (offsetBetweenElements * (dt / jumpingTime));
        if (jumpTarget > currentPosition)
        {
            currentPosition += step;
            if (currentPosition > jumpTarget)
                EndJump();
        }
        else
        {
            currentPosition -= step;
            if (currentPosition < jumpTarget)
                EndJump();
        }
    }

    private void EndJump()
    {
        currentPosition = jumpTarget;
        jumpTarget = -1f;
    }

    // The creep moves the threshold each frame towards the nearer spacing multiple, then lands within the window.
    private void StepSnap(float th)
    {
        float r = currentPosition % offsetBetweenElements;
        if (r == 0f)
        {
            isSnapped = true;
            return;
        }
        // With spacing 0.5, threshold 0.01 and window 0.025, 1.13 creeps down to about 1.02, then
        // lands on 1.
        currentPosition += r < offsetBetweenElements * 0.5f ? -th : th;
        r = currentPosition % offsetBetweenElements;
        if (r < snappingPercentage)
        {
            currentPosition -= r;
            isSnapped = true;
        }
        else if (r > offsetBetweenElements - snappingPercentage)
        {
            currentPosition += offsetBetweenElements - r;
            isSnapped = true;
        }
    }

    private void StepCoast(float dt)
    {
        brakingProgress += dt / brakingTime;
        currentPosition += velocity;
        velocity = releaseVelocity * (1f - brakingProgress);
        // Past brakingTime the factor turns negative and would drive the row backwards.
        if (brakingProgress > 1f)
            velocity = 0f;
    }

    // Near-side and centred elements first (the farthest lowest), far-side ones above, the nearest on top.
    private void LayOut()
    {
        drawOrder.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.IsDestroyed)
                continue;
            float p = currentPosition - i * offsetBetweenElements;
            element.UpdatePosition(p, edgeWidth);
            // At position 2 with spacing 0.5, elements 0 to 4 get p = 2, 1.5, 1, 0.5, 0 and the
            // order 4, 3, 2, 0, 1.
            if (p > 1f)
                drawOrder.Add(i);
            else
                drawOrder.Insert(0, i);
        }
        for (int k = 0; k < drawOrder.Count; k++)
        {
            var node = elements[drawOrder[k]].Transform;
            // Going up from 0, a move never displaces a sibling already placed.
            if (node.GetSiblingIndex() != k)
                node.SetSiblingIndex(k);
        }
    }
}
