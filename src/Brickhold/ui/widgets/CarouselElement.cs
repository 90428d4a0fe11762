using System.Numerics;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace OskavenFramework;

/// <summary>
/// One element of a carousel: placed for its row position through its transitional object (second
/// transition moving, third rotating), mirrored on the far side, parked in a line beyond either edge; passes
/// drags and clicks to its carousel. Main thread only.
/// </summary>
public class CarouselElement : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public RectTransform? transform;
    private CharacterCarousel? carousel;
    public TransitionalObject? transition;
    private bool isMirrored;
    private int index;
    private float lastMove;
    private bool prepared;

    public bool IsMirrored => isMirrored;

    public int Index => index;

    public virtual void Initialise(CharacterCarousel owner, int elementIndex)
    {
        carousel = owner;
        index = elementIndex;
    }

    protected override void OnStart() => Prepare();

    // From now on percentages are mapped to the in-transition's time and curve. The carousel may place an element
    // in the frame it was made, before its own start, so the first placing prepares it too.
    private void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        transform = SceneObject.GetComponent<RectTransform>();
        transition?.SetState(TransitionState.TransitionIn);
    }

    /// <summary>Places the element for row position <paramref name="p"/>: 0 the near edge, 1 the centre, 2 the far edge.</summary>
    public void UpdatePosition(float p, float edgeWidth)
    {
        Prepare();
        if (p > 2f)
        {
            if (!isMirrored)
                ToggleMirror();
            Park(p, edgeWidth);
        }
        else if (p > 1f)
        {
            if (!isMirrored)
                ToggleMirror();
            transition!.SetToPercentage(1f - (p - 1f));
        }
        else if (p > 0f)
        {
            if (isMirrored)
                ToggleMirror();
            transition!.SetToPercentage(p);
        }
        else
            Park(p, edgeWidth);
    }

    // Beyond an edge the element stands at its start, moved out by the distance past the far edge's position.
    private void Park(float p, float edgeWidth)
    {
        transition!.SetToPercentage(0f);
        var start = ((MovingTransition)transition.transitions[1]).startPoint;
        transform!.AnchoredPosition3D = start + new Vector3((p - 2f) * edgeWidth, 0f, 0f);
    }

    private void ToggleMirror()
    {
        var move = (MovingTransition)transition!.transitions[1];
        move.startPoint = move.startPoint with { X = -move.startPoint.X };
        var turn = (RotatingTransition)transition.transitions[2];
        turn.reverseNegativeRotations = !turn.reverseNegativeRotations;
        turn.startPoint = turn.startPoint with { Y = 360f - turn.startPoint.Y };
        isMirrored = !isMirrored;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        lastMove = 0f;
        carousel!.OnDragStart();
    }

    public void OnDrag(PointerEventData eventData)
    {
        lastMove = eventData.Delta.X / transform!.SizeDelta.X;
        carousel!.OnDrag(lastMove);
    }

    public void OnEndDrag(PointerEventData eventData) => carousel!.OnDragEnd(lastMove);

    public void OnPointerClick(PointerEventData eventData) => carousel!.JumpToView(index);
}
