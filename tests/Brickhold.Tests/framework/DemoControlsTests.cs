/*
 * Checks a demo panel that draws sliders and a toggle and writes their results to two icon bars.
 * The constructor builds the bars and gives the panel a Scripted set of controls, which logs each
 * call and plays the user's part. A test scripts the answers first, calls OnImmediateInterface
 * once by hand, and then reads the log or the bars.
 */
using Brickhold.Tests.ui.widgets;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class DemoControlsTests : FrameworkTest
{
    private readonly Scripted ui = new();
    private readonly IconProgressBar health;
    private readonly SplitIconProgressBar armour;
    private readonly DemoControls demo;

    public DemoControlsTests()
    {
        health = BarFixture.Bar<IconProgressBar>(5, 5f);
        armour = BarFixture.Bar<SplitIconProgressBar>(5, 5f, b => b.splitSpritePrefab = BarFixture.Segmented(2));
        demo = new SceneObject("demo").AddComponent<DemoControls>();
        demo.healthBar = health;
        demo.splitArmourBar = armour;
        // The scripted controls go in before any frame runs, so the panel does not draw with
        // others in the meantime.
        demo.controls = ui;
        engine.Loop.RunFrames(2, Frame);
    }

    [Fact]
    public void ThePanelIsFiveIndentedRowsInOneColumn()
    {
        demo.OnImmediateInterface();

        // Nothing is scripted here, so each control hands back its value and the bars keep their 5
        // icons. Rows and the column both close with "end", so the last one, the sixth, closes the
        // column.
        Assert.Equal("vertical 250, space 25, "
            + "row, space 25, Health, slider 0..5, end, "
            + "row, space 25, Armour, slider 0..5, end, "
            + "row, space 25, Health Whole Numbers, toggle, end, "
            + "row, space 25, Health Icons, slider 5..10, end, "
            + "row, space 25, Armour Icons, slider 5..10, end, end", string.Join(", ", ui.Calls));
    }

    [Theory]
    [InlineData(7.9f, 7)]
    [InlineData(10f, 10)]
    [InlineData(5.2f, 5)]
    public void AnIconCountIsCutToAWholeNumberAndBecomesTheBarsFullValue(float slid, int icons)
    {
        // The count is cut and not rounded: 7.9 gives 7. Both bars get the same input because each
        // has its own slider and its own code path to the limits.
        ui.Sliders["Health Icons"] = slid;
        ui.Sliders["Armour Icons"] = slid;

        demo.OnImmediateInterface();

        Assert.Equal(icons, health.MaxIcons);
        Assert.Equal(icons, health.maxValue);
        Assert.Equal(icons, armour.MaxIcons);
        Assert.Equal(icons, armour.maxValue);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheWholeNumbersToggleIsTheOppositeOfShowingFractions(bool toggled, bool fractions)
    {
        ui.Toggled = toggled;

        demo.OnImmediateInterface();

        Assert.Equal(fractions, health.showFractions);
    }

    [Fact]
    public void TheValueSlidersWriteTheBarsValues()
    {
        // Two different values within 0..5 show that each slider reaches its own bar.
        ui.Sliders["Health"] = 3.5f;
        ui.Sliders["Armour"] = 1f;

        demo.OnImmediateInterface();

        Assert.Equal(3.5f, health.CurrentValue);
        Assert.Equal(1f, armour.CurrentValue);
    }

    // Answers each slider with the value scripted for the label before it, else hands the value back unchanged.
    private sealed class Scripted : IImmediateControls
    {
        public readonly List<string> Calls = [];
        public readonly Dictionary<string, float> Sliders = [];
        /// <summary>
        /// Null means that the user left the toggle alone, so the value passed in comes back.
        /// </summary>
        public bool? Toggled;
        /// <summary>
        /// Holds the text of the latest Label call. The panel must draw a slider's label before the
        /// slider itself, or the scripted value goes to the wrong one.
        /// </summary>
        private string label = "";

        public void BeginVertical(float width) => Calls.Add($"vertical {width}");

        public void EndVertical() => Calls.Add("end");

        public void BeginHorizontal() => Calls.Add("row");

        public void EndHorizontal() => Calls.Add("end");

        public void Space(float pixels) => Calls.Add($"space {pixels}");

        public void Label(string text)
        {
            label = text;
            Calls.Add(text);
        }

        public float HorizontalSlider(float value, float min, float max)
        {
            Calls.Add($"slider {min}..{max}");
            // The scripted value is returned without being held to min and max, so a test has to
            // choose one within the range.
            return Sliders.TryGetValue(label, out float slid) ? slid : value;
        }

        public bool Toggle(bool value)
        {
            Calls.Add("toggle");
            return Toggled ?? value;
        }
    }
}
