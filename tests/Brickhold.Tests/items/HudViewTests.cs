/*
 * Builds a HudView on its own canvas, bound to the item world's HUD, and reads the resulting
 * elements by path. Tests change the HUD or its stacks, run one frame so that the view copies the
 * new state, then inspect sprites, texts and positions. Element names are part of the contract
 * here, since the lookups go by name.
 */
using Engine.Scene;
using Transform = Engine.Scene.Transform;
using Engine.UI;

namespace Brickhold.Tests.items;

/// <summary>The heads-up display's view follows its rules: cells, counts, wear bars, the selector and the bars.</summary>
public sealed class HudViewTests : IDisposable
{
    /// <summary>
    /// Static and lazy, so the icons are built once on first use and shared by the tests of this
    /// class instead of being rebuilt for each one.
    /// </summary>
    private static readonly Lazy<HudSprites> Sprites = new(() =>
        new HudSprites(new ItemIcons(ItemWorld.Catalogue.Value, ItemWorld.Blocks.Value, new BlockTextureSet(ItemWorld.Blocks.Value.tiles))));

    private readonly ItemWorld world = new();
    private readonly HudView view;

    public HudViewTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        view = canvas.SceneObject.AddComponent<HudView>();
        // The HUD and sprites are assigned before Build creates the elements that the lookups
        // search.
        view.hud = world.Hud;
        view.sprites = Sprites.Value;
        view.Build(canvas);
    }

    public void Dispose() => world.Dispose();

    /// <summary>The element at a path of names below the view's root, each looked for below the one before.</summary>
    private Transform At(string path)
    {
        // A name that is not found gives null, so a wrong path ends the test with a null reference
        // instead of returning another element.
        var at = view.Transform.Find("HUD view")!;
        foreach (var name in path.Split('/'))
            at = at.Find(name)!;
        return at;
    }

    private T Find<T>(string path) where T : class => At(path).SceneObject.GetComponent<T>()!;

    [Fact]
    public void A_cell_shows_its_stacks_icon_count_and_wear_and_an_empty_cell_nothing()
    {
        var pickaxe = world.PutInQuickBar(0, ItemType.StonePickaxe, 1);
        pickaxe.durability = pickaxe.FullDurability / 2;
        // The icon's bar is refreshed by hand after the durability is written; the next frame
        // carries it into the view.
        pickaxe.visuals!.SetDurabilityBar();
        world.PutInQuickBar(1, ItemType.Block, 12, BlockType.Dirt);
        world.Engine.Loop.RunFrames(1);

        // Element names count from 1 and quick-bar cells from 0, so "Cell 1" shows cell 0. The
        // sprite must be the very same object the icon set gives out, not a copy.
        Assert.Same(Sprites.Value.IconOf(ItemType.StonePickaxe, BlockType.Uncalculated), Find<Image>("Quick bar/Cell 1/Icon").Sprite);
        Assert.True(Find<Image>("Quick bar/Cell 1/Durability").SceneObject.ActiveSelf);
        // The tolerance leaves room for rounding when the full durability is halved.
        Assert.Equal(0.5f, Find<Image>("Quick bar/Cell 1/Durability/Fill").FillAmount, 0.05f);
        Assert.Same(Sprites.Value.IconOf(ItemType.Block, BlockType.Dirt), Find<Image>("Quick bar/Cell 2/Icon").Sprite);
        Assert.Equal("x12", Find<Text>("Quick bar/Cell 2/Count").Value);
        Assert.False(Find<Image>("Quick bar/Cell 2/Durability").SceneObject.ActiveSelf);
        Assert.False(Find<Image>("Quick bar/Cell 3/Icon").SceneObject.ActiveSelf);

        // The current item is the lone pickaxe in cell 0, so using it up empties that cell.
        world.Hud.UseUpCurrentItem();
        world.Engine.Loop.RunFrames(1);
        Assert.False(Find<Image>("Quick bar/Cell 1/Icon").SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_selector_sits_on_the_selected_cell_and_the_rows_show_the_bars()
    {
        world.Hud.Select(5);
        world.Hud.Show();
        world.Hud.SetBar(StatusBar.Health, 0.55f);
        world.Engine.Loop.RunFrames(1);
        var selector = RectTransform.Of(At("Quick bar/Selector").SceneObject);
        // Five steps of cell plus gap lead to the left edge of cell 5, and half a cell more to its
        // centre, where the selector is anchored.
        Assert.Equal(5 * (HudView.CellSize + HudView.CellGap) + HudView.CellSize / 2f, selector.AnchoredPosition.X);
        // 0.55 of ten hearts is five and a half: the mask's right edge stands half-way through heart 5.
        var mask = RectTransform.Of(At("Health/Image Mask").SceneObject);
        float step = HudBarSprites.Width;
        // At 0.55 the mask has moved left by 4.5 icon widths, and 10 - 4.5 = 5.5. The comparison
        // holds to three decimals.
        Assert.Equal(5.5f, (10 * step + mask.AnchoredPosition.X) / step, 3);
        // Heart 5 exists twice, full under the mask and empty behind it, so the part that the mask
        // cuts off shows as empty.
        Assert.Same(HudBarSprites.Full(UISprites.HeartName), Find<Image>("Health/Image Mask/Icon 5").Sprite);
        Assert.Same(HudBarSprites.Empty(UISprites.HeartName), Find<Image>("Health/Backing 5").Sprite);
        // The oxygen row stays hidden until it is asked for, unlike the health row.
        Assert.False(At("Oxygen").SceneObject.ActiveSelf);
        world.Hud.ShowOxygenBar(true);
        world.Engine.Loop.RunFrames(1);
        Assert.True(At("Oxygen").SceneObject.ActiveSelf);
    }
}
