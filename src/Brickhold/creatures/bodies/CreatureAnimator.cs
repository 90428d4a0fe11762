using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The code animator of a box-built creature: "Idle" (a slow breath and a nod), "Move" (legs swing with the
/// creature's speed, wings beat), "Attack" (a lunge forward and back) and "Death" (a short tumble onto its side).
/// Parts are found by name under the model, so every clone animates its own boxes. Main thread.
/// </summary>
public sealed class CreatureAnimator : Component
{
    public const string Idle = "Idle", Move = "Move", Attack = "Attack", Death = "Death";
    public const float AttackTime = 0.35f;
    public const float DeathTime = 0.6f;

    private const float MaxSwing = 0.7f;
    private const float StridePerUnit = 5f;
    // Around the creature's middle, more than its largest part reaches (a camel's neck, a wing's span).
    private const float SightRadius = 3f;

    private Transform? model;
    private Transform? head;
    private Transform? tail;
    private readonly List<Transform> legs = [];
    private readonly List<Transform> wings = [];
    private readonly List<MeshRenderer> boxes = [];
    private bool boxesShown = true;
    private Vector3 modelRest;
    private Vector3 headRest;
    private float phase;
    private float attackClock = -1f;
    private float deathClock = -1f;
    private Vector3 lastPosition;
    // NaN until the legs and head are first posed, so the first frame always sets them.
    private float legSwing = float.NaN;
    private float headNod = float.NaN;

    /// <summary>The state the animator shows now.</summary>
    public string Current { get; private set; } = Idle;

    /// <summary>Seconds left of the death tumble; the creature leaves the world when it ends.</summary>
    public bool Dying => deathClock >= 0f;

    protected override void OnCreate() => FindParts();

    private void FindParts()
    {
        if (model is not null)
            return;
        model = Transform.Find(CreatureBodyBuilder.ModelName);
        if (model is null)
            return;
        modelRest = model.LocalPosition;
        for (int i = 0; i < model.ChildCount; i++)
        {
            var part = model.GetChild(i);
            string name = part.SceneObject.Name;
            if (name.StartsWith(CreatureBodyBuilder.LegPrefix, StringComparison.Ordinal))
                legs.Add(part);
            else if (name.StartsWith(CreatureBodyBuilder.WingPrefix, StringComparison.Ordinal))
                wings.Add(part);
            else if (name == CreatureBodyBuilder.HeadName)
                head = part;
            else if (name == CreatureBodyBuilder.TailName)
                tail = part;
        }
        if (head is not null)
            headRest = head.LocalPosition;
        model.SceneObject.GetComponentsInChildren(boxes, includeInactive: true);
    }

    // Hidden boxes are passed over by the draw list as a hidden chunk section is, not tested one by one.
    private void ShowBoxes(bool shown)
    {
        if (shown == boxesShown)
            return;
        boxesShown = shown;
        for (int i = 0; i < boxes.Count; i++)
            boxes[i].Visible = shown;
    }

    /// <summary>Plays a state by name; "Attack" and "Death" play once over whatever runs.</summary>
    public void Play(string state)
    {
        switch (state)
        {
            case Attack:
                attackClock = 0f;
                break;
            case Death:
                deathClock = 0f;
                break;
            case Idle or Move:
                Current = state;
                break;
        }
    }

    /// <summary>Back to standing: a pooled creature comes back upright.</summary>
    public void Restart()
    {
        FindParts();
        attackClock = -1f;
        deathClock = -1f;
        Current = Idle;
        phase = 0f;
        legSwing = float.NaN;
        headNod = float.NaN;
        if (model is not null)
        {
            model.LocalPosition = modelRest;
            model.LocalRotation = Quaternion.Identity;
        }
        lastPosition = Transform.Position;
    }

    protected override void OnEnabled()
    {
        lastPosition = Transform.Position;
        ShowBoxes(true);
    }

    protected override void OnFrame() => Animate(Time.DeltaTime);

    public void Animate(float dt)
    {
        if (model is null || !(dt > 0f))
            return;
        var position = Transform.Position;
        var moved = position - lastPosition;
        lastPosition = position;
        float speed = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt;
        // Out of sight the boxes are hidden and the clocks run on, but the parts keep their pose: posing them would
        // only send every part's placement to be worked out anew for a draw list that leaves them out.
        bool seen = CameraView.MainMaySee(position, SightRadius);
        ShowBoxes(seen);
        if (deathClock >= 0f)
        {
            deathClock += dt;
            if (!seen)
                return;
            float t = MathF.Min(1f, deathClock / DeathTime);
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * MathF.PI * 0.5f);
            model.LocalPosition = modelRest + new Vector3(0f, MathF.Sin(t * MathF.PI) * 0.3f, 0f);
            return;
        }
        float swing;
        if (Current == Move)
        {
            phase += MathF.Min(speed, 6f) * StridePerUnit * dt;
            swing = MathF.Sin(phase) * MathF.Min(MaxSwing, 0.15f + speed * 0.25f);
        }
        else
        {
            phase += dt * 1.5f;
            swing = 0f;
        }
        if (!seen)
        {
            RunAttackClock(dt);
            return;
        }
        // Standing legs keep their pose: setting it again would only send every part's placement to be worked out anew.
        if (swing != legSwing)
        {
            legSwing = swing;
            // Diagonal pairs move together, the other pair by the opposite angle: one turn and its mirror.
            (float sin, float cos) = MathF.SinCos(swing * 0.5f);
            var forward = new Quaternion(sin, 0f, 0f, cos);
            var back = new Quaternion(-sin, 0f, 0f, cos);
            for (int i = 0; i < legs.Count; i++)
                legs[i].LocalRotation = i == 0 || i == 3 ? forward : back;
        }
        // The body's bob and the wings' beat on the move share one swing of twice the stride.
        float twice = MathF.Sin(phase * 2f);
        if (wings.Count > 0)
        {
            float beat = Current == Move ? twice * 0.6f : MathF.Sin(phase) * 0.1f;
            for (int i = 0; i < wings.Count; i++)
                wings[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i == 0 ? -beat : beat);
        }
        if (tail is not null)
            tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(phase * 1.3f) * 0.3f);
        float nod = Current == Idle ? 0.15f + MathF.Sin(phase * 0.7f) * 0.12f : 0f;
        // A head held still (on the move) keeps its pose, as the standing legs do.
        if (head is not null && nod != headNod)
        {
            headNod = nod;
            head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, nod);
        }
        var lunge = RunAttackClock(dt);
        model.LocalPosition = modelRest + lunge + new Vector3(0f, twice * 0.01f, 0f);
        if (head is not null && attackClock >= 0f)
            head.LocalPosition = headRest + lunge * 0.5f;
        else if (head is not null && head.LocalPosition != headRest)
            head.LocalPosition = headRest;
    }

    // The lunge forward and back of an attack, over its time.
    private Vector3 RunAttackClock(float dt)
    {
        if (attackClock < 0f)
            return Vector3.Zero;
        attackClock += dt;
        float t = attackClock / AttackTime;
        if (t < 1f)
            return new Vector3(0f, 0f, MathF.Sin(t * MathF.PI) * 0.35f);
        attackClock = -1f;
        return Vector3.Zero;
    }
}
