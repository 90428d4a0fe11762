using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// A row of like elements with one at the centre: dragged sideways it coasts, brakes and snaps so an element
/// rests at the centre; a click jumps the row to the element clicked. The row position counts in element
/// spacings: element i is centred at 1 + i × spacing. The carousel only sets each element's transitions to a
/// percentage (0 at the edge, 1 at the centre) and mirrors the far side. Main thread only.
/// </summary>
public sealed partial class CharacterCarousel : Component
{
    // Speeds at or below this (per frame) neither coast nor count as moving.
    private const double StillSpeed = 0.001;

    public Transform? transform;
    private readonly List<CarouselElement> elements = [];
    public CarouselElement? prefab;
    public int screensToSpawn = 10;
    public float currentPosition;
    public float offsetBetweenElements = 0.5f;
    public float edgeWidth = 25f;
    public float brakingTime = 0.5f;
    public float minSpeedThreshold = 0.01f;
    public float snappingPercentage = 0.025f;
    public float jumpingTime = 0.2f;
    public float jumpingAccelerationTime = 0.05f;
    private float velocity;
    private float releaseVelocity;
    private float brakingProgress;
    private float jumpSpeed;
    private float jumpDistance;
    private float jumpRamp;
    private bool isSnapped;
    private bool isDragging;
    private float jumpTarget = -1f;
    private readonly List<int> drawOrder = [];

    public IReadOnlyList<CarouselElement> Elements => elements;

    public bool IsSnapped => isSnapped;

    public bool IsJumping => jumpTarget > -1f;

    public float Velocity => velocity;

    /// <summary>Centre element, else the closest one on the far side; clamped to the row.</summary>
    public int currentScreenIndex =>
        elements.Count == 0 ? 0 : Math.Clamp((int)((currentPosition - 1f) / offsetBetweenElements), 0, elements.Count - 1);

    /// <summary>The element <see cref="currentScreenIndex"/> names; none for an empty row.</summary>
    public CarouselElement? currentScreen => elements.Count == 0 ? null : elements[currentScreenIndex];

    /// <summary>The row position that centres the last element, never below the first's.</summary>
    public float UpperBound => Math.Max(1f, 1f + (elements.Count - 1) * offsetBetweenElements);

    protected override void OnStart()
    {
        transform = Transform;
        if (screensToSpawn < 0)
        {
            Enabled = false;
            return;
        }
        for (int b = 0; b < screensToSpawn; b++)
        {
            var copy = prefab!.SceneObject.Clone();
            copy.Transform.SetParent(transform, keepWorldPosition: true);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.Name = "Element " + b.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var element = copy.GetComponent<CarouselElement>()!;
            elements.Add(element);
            element.Initialise(this, b);
        }
        JumpToView((screensToSpawn + 1) / 2);
    }

    /// <summary>Starts a jump that centres element <paramref name="index"/>; nothing while a drag is under way.</summary>
    public void JumpToView(int index)
    {
        if (isDragging)
            return;
        jumpTarget = index * offsetBetweenElements + 1f;
        brakingProgress = 0f;
        jumpSpeed = 0f;
        jumpRamp = 0f;
        jumpDistance = MathF.Abs(currentPosition - jumpTarget) / offsetBetweenElements;
        // A jump with nowhere to go would never pass its target: it is over already.
        if (jumpDistance == 0f)
        {
            currentPosition = jumpTarget;
            jumpTarget = -1f;
        }
    }

    public void OnDragStart()
    {
        jumpTarget = -1f;
        velocity = 0f;
        isDragging = true;
    }

    /// <summary>The row follows the pointer by <paramref name="distance"/> spacings.</summary>
    public void OnDrag(float distance) => currentPosition += distance;

    /// <summary>The row is let go at <paramref name="speed"/> spacings per frame: it coasts, or snaps when slow.</summary>
    public void OnDragEnd(float speed)
    {
        isDragging = false;
        releaseVelocity = speed;
        velocity = speed;
        brakingProgress = 0f;
        isSnapped = false;
        jumpTarget = -1f;
    }
}
