using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The world list of the menu scene: slots paged through recycled rows, New world, Play, and Delete
/// behind the yes/no pop-up. Playing hands the slot to the main scene through "CurrentSaveFile". Every
/// world folder on disk is listed: the slot count covers the highest one found. Main thread only.
/// </summary>
public sealed partial class WorldSelectScreen : Component
{
    public const string MaxSaveFiles = "maxSaveFiles";
    /// <summary>Seconds between the entrances of two neighbouring rows.</summary>
    public const float RowDelayStep = 0.05f;

    public static WorldSelectScreen? Instance { get; private set; }

    public TransitionGroup? mainTransition;
    public ScrollRect? scrollView;
    public RectTransform? layout;
    /// <summary>Builds one row under the list's content (the row template, laid out in code).</summary>
    public Func<Transform, SaveFileUI>? rowBuilder;
    public int maxFilesToShow = 5;
    public int minFilesToShow = 5;
    public bool pageBuilt;
    public int pendingDeleteFile = -1;
    public readonly List<TransitionalObject> pageRowTransitions = [];
    public SceneObject? nextPageButton;
    public SceneObject? previousPageButton;
    /// <summary>Says why a world could not be made or deleted; empty otherwise.</summary>
    public Text? messageLabel;
    public float initialLayoutHeight;
    public int pageStart;
    public readonly ObjectPool<SaveFileUI> rowPool = new();

    private readonly List<SaveFileUI> pageRows = [];

    /// <summary>Rows per page: the slot count, at most a page.</summary>
    public int RowsPerPage => minFilesToShow >= 1 && maxFilesToShow >= 1 ? Math.Min(minFilesToShow, maxFilesToShow) : 0;

    /// <summary>The rows of the page shown, in slot order.</summary>
    public IReadOnlyList<SaveFileUI> PageRows => pageRows;

    protected override void OnStart()
    {
        Instance = this;
        SceneObject.SetActive(false);
        if (layout is not null)
            initialLayoutHeight = layout.SizeDelta.Y;
        minFilesToShow = Math.Max(minFilesToShow, Saving.GlobalData?.GetInt(MaxSaveFiles) ?? -1);
        minFilesToShow = Math.Max(minFilesToShow, HighestFolderOnDisk() + 1);
        pageStart = FirstPageStart();
        rowPool.Initialise(Math.Max(1, maxFilesToShow), PoolableObject.DeactivateWhenFree, PoolableObject.ActivateWhenReused);
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(bool isPageChange)
    {
        if (pageBuilt)
        {
            TriggerEntrance(isPageChange);
            return;
        }
        pageBuilt = true;
        nextPageButton?.SetActive(pageStart + maxFilesToShow < minFilesToShow);
        previousPageButton?.SetActive(pageStart > 0);
        float rowHeight = 0f;
        int rows = RowsPerPage;
        for (int n = pageStart; n - pageStart < rows; n++)
        {
            var row = rowPool.Take(CreateRow);
            row.Initialise(n, !WorldSlots.IsUsed(n));
            if (row.transition is not null)
            {
                row.transition.Delay = n * RowDelayStep;
                pageRowTransitions.Add(row.transition);
            }
            if (n == pageStart && row.fullSlotUI is not null)
                rowHeight = row.fullSlotUI.SizeDelta.Y;
            pageRows.Add(row);
        }
        if (layout is not null)
            layout.SizeDelta = new System.Numerics.Vector2(layout.SizeDelta.X, Math.Max(rowHeight * rows, initialLayoutHeight));
        AddRowsToEntrance();
        TriggerEntrance(isPageChange);
        StartRoutine(PageRoutine());
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OpenNextPage() => ChangePage(maxFilesToShow);

    public void OpenPreviousPage() => ChangePage(-maxFilesToShow);

    public void ClickedCloseButton()
    {
        Hide();
        MenuSounds.Back();
        SessionOptions.Role = NetworkRole.None;
        MainMenuScreen.Instance?.Show();
    }

    private void ChangePage(int step)
    {
        ClearPage();
        pageStart = Math.Max(0, pageStart + step);
        pageBuilt = false;
        Show(true);
    }

    private void ClearPage()
    {
        rowPool.ReturnAll();
        pageRowTransitions.Clear();
        pageRows.Clear();
    }

    private SaveFileUI CreateRow()
    {
        if (layout is null || rowBuilder is null)
            throw new InvalidOperationException("The world list has no place or template for its rows.");
        var row = rowBuilder(layout.Transform);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        row.SceneObject.SetActive(true);
        return row;
    }

    // Rows join the group's members once: a pooled row comes back with the same transition.
    private void AddRowsToEntrance()
    {
        if (mainTransition is null)
            return;
        var members = new List<TransitionalObject>(mainTransition.transitions);
        foreach (var transition in pageRowTransitions)
            if (!members.Contains(transition))
                members.Add(transition);
        mainTransition.transitions = [.. members];
    }

    private void TriggerEntrance(bool isPageChange)
    {
        SetMessage("");
        if (mainTransition is not null)
        {
            if (!isPageChange || !SceneObject.ActiveSelf)
                mainTransition.TriggerGroupTransition();
            else
                foreach (var transition in pageRowTransitions)
                    transition.TriggerTransition();
        }
        else
        {
            SceneObject.SetActive(true);
        }
        if (!isPageChange)
            MenuSounds.Confirm();
    }

    private IEnumerator<object?> PageRoutine()
    {
        yield return null;
        if (scrollView is not null)
            scrollView.VerticalNormalizedPosition = 1f;
    }

    private void SetMessage(string message)
    {
        if (messageLabel is not null)
            messageLabel.Value = message;
    }

    // The list opens on the page holding the world played last, so a returning player sees it at once.
    private int FirstPageStart()
    {
        if (maxFilesToShow < 1)
            return 0;
        int slot = WorldSlots.LastPlayed(minFilesToShow);
        return slot < 0 ? 0 : slot / maxFilesToShow * maxFilesToShow;
    }

    /// <summary>The highest slot whose world folder exists (one made with --world too), or −1.</summary>
    private static int HighestFolderOnDisk()
    {
        int highest = -1;
        string saves = Saving.SaveFolder;
        if (!Directory.Exists(saves))
            return highest;
        foreach (string folder in Directory.EnumerateDirectories(saves, RegionData.WorldFolderPrefix + "*"))
        {
            string number = Path.GetFileName(folder)[RegionData.WorldFolderPrefix.Length..];
            if (int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int slot)
                && slot > highest && slot < int.MaxValue)
                highest = slot;
        }
        return highest;
    }
}
