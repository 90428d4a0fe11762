/*
 * Maps the inventory screen's current layout onto reusable tab, heading and cell elements, then
 * positions them. BindLayout runs when the layout version changes and decides which element shows
 * what, while PlaceSections runs each frame the screen is shown and only moves, shows or hides.
 * Both walk the sections and their cells in the same order, so an element's list index is the sole
 * link between them. PlaceSections therefore relies on BindLayout having already grown the lists
 * to fit the layout. Clicks go back to the section or screen an element holds.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

// Binding the pooled elements to the screen's tabs and sections, and placing them as the headings fold.
public sealed partial class InventoryView
{
    /// <summary>
    /// Reused for whichever section currently has its index, so a click folds the section bound
    /// last and does nothing before the first binding.
    /// </summary>
    private sealed class HeadingView : Component, IPointerClickHandler
    {
        public InventorySection? section;
        public RectTransform rect = null!;
        public Image icon = null!;
        public Text label = null!;

        public void OnPointerClick(PointerEventData eventData) => section?.ToggleFolded();
    }

    private sealed class TabView : Component, IPointerClickHandler
    {
        public InventoryScreen? screen;
        /// <summary>
        /// Position in the screen's tabSuperGroups, compared with selectedTab both for highlighting
        /// and to ignore a click on the tab already open.
        /// </summary>
        public int tabIndex;
        public Image backing = null!;
        public Image icon = null!;

        public void OnPointerClick(PointerEventData eventData)
        {
            if (screen is not null && screen.selectedTab != tabIndex)
                screen.ClickedTab(tabIndex);
        }
    }

    /// <summary>
    /// Elements are made only when a list is too short and are hidden, not destroyed, when the
    /// layout shrinks. Tab highlighting is set here alone, so a new selection shows only once
    /// layoutVersion changes.
    /// </summary>
    private void BindLayout()
    {
        var layout = screen!;
        for (int k = 0; k < layout.tabSuperGroups.Count; k++)
        {
            if (k == tabs.Count)
                tabs.Add(MakeTab());
            var tab = tabs[k];
            tab.SceneObject.SetActive(true);
            tab.tabIndex = k;
            // A group past the end of the table gets a default picture instead of an index
            // exception.
            var picture = (int)layout.tabSuperGroups[k] < tabPictures.Length ? tabPictures[(int)layout.tabSuperGroups[k]] : default;
            tab.icon.Sprite = picture.Item == ItemType.None ? UISprites.Get(UISprites.CheckMarkName) : sprites?.IconOf(picture.Item, picture.Block);
            tab.icon.SetVerticesDirty();
            bool selected = k == layout.selectedTab;
            tab.backing.Color = selected ? Color.White : new Color(0.62f, 0.6f, 0.56f, 1f);
            tab.backing.SetVerticesDirty();
            // Tab 2 sits at x = 2 * (46 + 4) = 100; y grows downwards, so -4 lifts the selected
            // tab.
            RectTransform.Of(tab.SceneObject).AnchoredPosition = new Vector2(k * (TabWidth + 4f), selected ? -4f : 0f);
        }
        for (int k = layout.tabSuperGroups.Count; k < tabs.Count; k++)
            tabs[k].SceneObject.SetActive(false);

        int cellsUsed = 0;
        for (int s = 0; s < layout.sections.Count; s++)
        {
            var section = layout.sections[s];
            if (s == headings.Count)
                headings.Add(MakeHeading());
            var heading = headings[s];
            heading.section = section;
            heading.SceneObject.SetActive(true);
            var picture = (int)section.group < groupPictures.Length ? groupPictures[(int)section.group] : default;
            heading.label.Value = picture.Label ?? "";
            var sprite = picture.Item == ItemType.None ? null : sprites?.IconOf(picture.Item, picture.Block);
            heading.icon.Sprite = sprite;
            heading.icon.SceneObject.SetActive(sprite is not null);
            heading.icon.SetVerticesDirty();
            foreach (var cell in section.cells)
            {
                if (cellsUsed == gridCells.Count)
                    gridCells.Add(new ItemCellView(content!.Transform, CellSize, drag));
                // Only the binding is set here; PlaceSections decides whether the cell is active
                // and where it goes.
                gridCells[cellsUsed++].target.cell = cell;
            }
        }
        for (int s = layout.sections.Count; s < headings.Count; s++)
            headings[s].SceneObject.SetActive(false);
        for (int i = cellsUsed; i < gridCells.Count; i++)
        {
            // Unbinding matters as well as hiding: ViewIn searches these views by cell, and a
            // stale binding could send a glide to a hidden view.
            gridCells[i].target.cell = null;
            gridCells[i].rect.SceneObject.SetActive(false);
        }
    }

    // Headings and rows stacked from the top; a folding section's rows shrink away under its heading.
    private void PlaceSections()
    {
        var layout = screen!;
        float y = 0f;
        int next = 0;
        for (int s = 0; s < layout.sections.Count; s++)
        {
            var section = layout.sections[s];
            headings[s].rect.AnchoredPosition = new Vector2(0f, y);
            y += layout.headingHeight;
            // With 3 rows of 52 and foldAmount 0.5, open is 78: row 0 ends at 52 and shows, row 1
            // ends at 104 and is hidden, and the next heading starts 78 below this one's bottom
            // edge.
            float open = section.rows * CellSize * (1f - section.foldAmount);
            for (int i = 0; i < section.cells.Count; i++)
            {
                // Advances for hidden cells too, otherwise later sections would position the wrong
                // views.
                var view = gridCells[next++];
                float top = i / InventoryScreen.RowLength * CellSize;
                // A row shows only when it fits whole; the half unit keeps rounding from hiding
                // the last row of an open section.
                bool visible = top + CellSize <= open + 0.5f;
                if (view.rect.SceneObject.ActiveSelf != visible)
                    view.rect.SceneObject.SetActive(visible);
                if (visible)
                    view.rect.AnchoredPosition = new Vector2(i % InventoryScreen.RowLength * CellSize, y + top);
            }
            y += open;
        }
        // Skips the write while the total height is steady, so the content is resized only as
        // sections fold or the layout changes.
        if (MathF.Abs(content!.SizeDelta.Y - y) > 0.01f)
            content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }

    private HeadingView MakeHeading()
    {
        var rect = RectTransform.Of(new SceneObject("Heading", content!.Transform));
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(content.SizeDelta.X, screen!.headingHeight));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.3f, 0.26f, 0.2f, 0.55f);
        var heading = rect.SceneObject.AddComponent<HeadingView>();
        heading.rect = rect;
        var iconRect = RectTransform.Of(new SceneObject("Icon", rect.Transform));
        // The icon spans x from 6 to headingHeight, which is why the label below starts at
        // headingHeight + 6, leaving a gap of 6.
        iconRect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(screen.headingHeight - 6f));
        heading.icon = iconRect.SceneObject.AddComponent<Image>();
        // Icon and label let the pointer through, so a click anywhere on the heading reaches the
        // backing that carries HeadingView.
        heading.icon.CatchesPointer = false;
        var labelRect = RectTransform.Of(new SceneObject("Label", rect.Transform));
        labelRect.Stretch(screen.headingHeight + 6f, 0f, 0f, 0f);
        heading.label = labelRect.SceneObject.AddComponent<Text>();
        heading.label.FontSize = 2;
        heading.label.Alignment = TextAnchor.MiddleLeft;
        heading.label.CatchesPointer = false;
        return heading;
    }

    private TabView MakeTab()
    {
        var rect = RectTransform.Of(new SceneObject("Tab", tabRow!.Transform));
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(TabWidth, TabHeight));
        var tab = rect.SceneObject.AddComponent<TabView>();
        // Set once, as the screen stays the same for a pooled tab; tabIndex is what each binding
        // rewrites.
        tab.screen = screen;
        tab.backing = rect.SceneObject.AddComponent<Image>();
        tab.backing.Sprite = UISprites.Tab;
        tab.backing.Type = ImageType.Sliced;
        var iconRect = RectTransform.Of(new SceneObject("Icon", rect.Transform));
        iconRect.Stretch(9f, 5f, 9f, 3f);
        tab.icon = iconRect.SceneObject.AddComponent<Image>();
        tab.icon.CatchesPointer = false;
        return tab;
    }
}
