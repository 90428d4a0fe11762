using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The shared interface atlas and the names of the sprites every screen uses. The game paints them at start-up
/// (and adds its block and item icons); until then each name reads as the plain white sprite, so nothing
/// headless needs the pictures.
/// </summary>
public static class UISprites
{
    public const string PanelName = "panel";
    public const string SlotName = "slot";
    public const string ButtonName = "button";
    public const string ButtonPressedName = "button-pressed";
    public const string TabName = "tab";
    public const string SelectorName = "selector";
    public const string SliderName = "slider";
    public const string SliderHandleName = "slider-handle";
    public const string CheckBoxName = "check-box";
    public const string CheckMarkName = "check-mark";
    public const string HeartName = "heart";
    public const string DrumstickName = "drumstick";
    public const string ArmourName = "armour";
    public const string BubbleName = "bubble";
    public const string BurstBubbleName = "bubble-burst";
    public const string ArrowName = "arrow";

    private const string IconPrefix = "icon:";

    public static SpriteAtlas Atlas { get; } = new("interface", 1024, 1024);

    public static PixelTexture Texture => Atlas.Texture;

    public static Sprite White => Atlas.White;

    public static Sprite Panel => Get(PanelName);

    public static Sprite Slot => Get(SlotName);

    public static Sprite Button => Get(ButtonName);

    public static Sprite ButtonPressed => Get(ButtonPressedName);

    public static Sprite Tab => Get(TabName);

    public static Sprite Selector => Get(SelectorName);

    public static Sprite Slider => Get(SliderName);

    public static Sprite SliderHandle => Get(SliderHandleName);

    public static Sprite CheckBox => Get(CheckBoxName);

    public static Sprite CheckMark => Get(CheckMarkName);

    public static Sprite Heart => Get(HeartName);

    public static Sprite Drumstick => Get(DrumstickName);

    public static Sprite Armour => Get(ArmourName);

    public static Sprite Bubble => Get(BubbleName);

    /// <summary>The named sprite, or the white one when nothing was painted under that name.</summary>
    public static Sprite Get(string name) => Atlas.Find(name) ?? Atlas.White;

    /// <summary>Adds (or replaces) the icon of a block or item, drawn from a square picture.</summary>
    public static Sprite AddIcon(string key, int size, ReadOnlySpan<Color32> pixels) => Atlas.Add(IconPrefix + key, size, pixels);

    /// <summary>The icon added under <paramref name="key"/>, or null.</summary>
    public static Sprite? Icon(string key) => Atlas.Find(IconPrefix + key);
}
