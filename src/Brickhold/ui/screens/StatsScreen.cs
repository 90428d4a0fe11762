using System.Globalization;
using Engine.Scene;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The statistics panel of both scenes: one row per counter, title and value, on a list that sizes itself
/// from its rows. It reads whatever statistics its scene keeps (<see cref="StatisticsSource"/>). Rows are
/// made on first use and reused. Main thread only.
/// </summary>
public sealed class StatsScreen : ResizableScrollView, IScreenPanel
{
    private static readonly StatisticType[] Types = Enum.GetValues<StatisticType>();
    private static readonly string[] Titles = MakeTitles();

    public static StatsScreen? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public TransitionGroup? mainTransition;
    /// <summary>The row; its layout element's min height sets how tall it is.</summary>
    public Template? itemTemplate;
    public readonly List<StatisticUIItem> statisticItems = [];
    public bool fromMainMenu;

    protected override void OnStart()
    {
        Instance = this;
        UIManager.RegisterPanel(ScreenPanel.Stats, this);
        if (itemTemplate is not null)
            SetRowHeight(itemTemplate.Root);
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved()
    {
        UIManager.UnregisterPanel(this);
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The switcher's show: this world's counters.</summary>
    void IScreenPanel.Show() => Show(false);

    public void Show(bool openedFromMainMenu)
    {
        fromMainMenu = openedFromMainMenu;
        AudioDatabase.Instance?.PlayUIConfirm();
        mainTransition?.TriggerGroupTransition();
        SceneObject.SetActive(true);
        StatisticUIItem.index = 0;
        var statistics = StatisticsSource.Current;
        for (int i = 0; i < Types.Length; i++)
        {
            var row = GetFreeItem();
            string value = statistics.GetStatistic(Types[i]).ToString(CultureInfo.InvariantCulture);
            row.SetData(Titles[i], value, i % 2 == 0);
        }
        foreach (var row in statisticItems)
            row.transition?.TriggerTransition();
        Resize(statisticItems.Count);
    }

    public void Hide()
    {
        foreach (var row in statisticItems)
            row.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Back: in game it hands back to play, so the switcher never stays in a state whose panel is gone.</summary>
    public void ClickedCloseButton()
    {
        if (UIManager.Instance is { state: UIManager.GUIState.Stats } switcher)
        {
            switcher.CloseGUI(false);
            return;
        }
        Hide();
        if (fromMainMenu)
            MainMenuScreen.Instance?.Show();
        AudioDatabase.Instance?.PlayUIBack();
    }

    private StatisticUIItem GetFreeItem()
    {
        foreach (var free in statisticItems)
        {
            if (!free.SceneObject.ActiveInHierarchy)
            {
                free.SceneObject.SetActive(true);
                return free;
            }
        }
        var parent = mainLayout?.Transform ?? Transform;
        // A new row comes out active, so the next call in the same fill takes another.
        var made = itemTemplate?.Instantiate(parent) ?? new SceneObject("Statistic", parent);
        var row = made.GetComponent<StatisticUIItem>() ?? made.AddComponent<StatisticUIItem>();
        statisticItems.Add(row);
        return row;
    }

    private static string[] MakeTitles()
    {
        var titles = new string[Types.Length];
        for (int i = 0; i < Types.Length; i++)
            titles[i] = TextUtility.SeparateWords(Types[i].ToString(), " ", 1, true);
        return titles;
    }
}
