/*
 * Brings the slot objects into line with maxIcons. The Padding and MaxIcons setters call
 * BuildIcons after marking the layout stale; it hides surplus slots, then creates, replaces or
 * re-shows the rest. Nothing here positions the icons: UpdateAnimation does that later from the
 * sizes set here. A subclass can supply its own icons and do without the mask.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

// Making the bar's objects: backings, filled icons and the mask container, each only when missing.
public partial class IconProgressBar
{
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    private void BuildIcons()
    {
        // Surplus slots are only hidden, so raising the count again reuses them; backings and
        // mainImages must stay index-aligned.
        for (int i = maxIcons; i >= 0 && i < backings.Count; i++)
        {
            backings[i]?.SetActive(false);
            mainImages[i]?.SetActive(false);
        }
        // Must precede the loop, because CreateIcon parents each filled icon to the container if
        // there is one.
        CreateMaskContainer();
        for (int i = 0; i < maxIcons; i++)
        {
            if (i >= backings.Count)
            {
                backings.Add(CreateBacking(i));
                mainImages.Add(CreateIcon(i));
            }
            if (Missing(backings[i]))
                backings[i] = CreateBacking(i);
            if (Missing(mainImages[i]))
                mainImages[i] = CreateIcon(i);
            backings[i]!.SetActive(true);
            mainImages[i]!.SetActive(true);
        }
        // Backings made in the loop become later siblings, so the container moves last again to
        // draw over them.
        mainImageContainer?.Transform.SetAsLastSibling();
    }

    private SceneObject CreateBacking(int i) => IconObject("Backing " + i.ToString(CultureInfo.InvariantCulture), Transform, backingImage!);

    protected virtual SceneObject CreateIcon(int i)
    {
        var parent = mainImageContainer is not null && !mainImageContainer.IsDestroyed ? mainImageContainer.Transform : Transform;
        return IconObject("Icon " + i.ToString(CultureInfo.InvariantCulture), parent, mainImage!);
    }

    protected virtual void CreateMaskContainer()
    {
        if (mainImageContainer is not null && !mainImageContainer.IsDestroyed)
            return;
        var container = new SceneObject("Image Mask", Transform);
        var rect = RectTransform.Of(container);
        rect.Anchor = Bar.Pivot;
        // With the left edge on the bar's pivot, UpdateAnimation can slide the mask by the empty
        // share: 5 icons of step 20 at value 2 of 5 give -60, leaving 40 units revealed.
        rect.Pivot = LeftMiddle;
        rect.AnchoredPosition = Vector2.Zero;
        // Sized as the next padding change would size it, so a freshly built bar is laid out right at once.
        if (iconStep > 0f && mainImage is not null)
        {
            rect.SizeDelta = new Vector2(iconStep * maxIcons, mainImage.Height);
            // UpdateAnimation centres the backings from this width, so bar and mask must agree.
            Bar.SizeDelta = rect.SizeDelta;
        }
        container.AddComponent<Image>().CatchesPointer = false;
        container.AddComponent<Mask>().ShowMaskGraphic = false;
        mainImageContainer = rect;
    }

    private static SceneObject IconObject(string name, Transform parent, Sprite sprite)
    {
        var icon = new SceneObject(name, parent);
        var rect = RectTransform.Of(icon);
        rect.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        icon.Transform.LocalScale = Vector3.One;
        var image = icon.AddComponent<Image>();
        image.Sprite = sprite;
        image.CatchesPointer = false;
        return icon;
    }
}
