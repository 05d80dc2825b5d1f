using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Debugging;

/// <summary>
/// The in-game debug console of one host: follows the log from the moment it is installed, opens and closes
/// on the backquote key or through <see cref="DebugConsole"/>, and scrolls by wheel and drag. Closed, it only
/// reads one key a frame and its UI is inactive; open, it refills its pooled rows only after the log, a
/// filter or the scroll position changed. Its UI lives in the persistent scene, so scene loads keep it. The
/// list can also show a small inspector of the loaded scenes (<see cref="ToggleInspector"/>), or a menu of the
/// game's commands and the build's scenes (<see cref="ToggleMenu"/>). A debugging aid can stop game time and
/// open it (<see cref="PauseForInspection"/>); closing it lets time run again.
/// </summary>
public sealed class DebugConsoleSystem : HostSystem
{
    private readonly ITextMeasurer estimated = new EstimatedTextMeasurer();
    private readonly Action onChanged;
    private ConsoleLogModel? model;
    private ConsoleMenuModel? menu;
    private int menuFirst;
    private float scaleBeforePause = 1f;
    private DebugConsoleView? view;
    private bool dirty = true;
    private bool dragging;
    private Vector2 dragFrom;
    private int dragStartScroll;
    private int scroll;
    private int treeFirst;
    private int dragStartFirst;
    private int framesToTreeRefresh;
    private long newestSeen = -1;
    private readonly bool[] seenShown = [true, true, true];
    private string seenSearch = string.Empty;

    /// <summary>A console for the host it is added to.</summary>
    public DebugConsoleSystem() => onChanged = () => dirty = true;

    /// <summary>Runs before the UI system lays out the frame, so that a key press shows at once.</summary>
    public override int Order => 990;

    /// <summary>The key that opens and closes the console.</summary>
    public Key ToggleKey { get; set; } = Key.BackQuote;

    /// <summary>The lines, filters and counts shown.</summary>
    public ConsoleLogModel Model
    {
        get
        {
            if (model is null)
            {
                model = new ConsoleLogModel(Host.Log);
                model.Changed += onChanged;
            }
            return model;
        }
    }

    /// <summary>The menu's lines: the game's commands (add them with <see cref="ConsoleMenuModel.Add"/>) and the build's scenes.</summary>
    public ConsoleMenuModel Menu
    {
        get
        {
            if (menu is null)
            {
                menu = new ConsoleMenuModel(LoadScene, ResumeGame);
                menu.Changed += onChanged;
            }
            return menu;
        }
    }

    /// <summary>True while the list shows the menu instead of the log.</summary>
    public bool ShowingMenu { get; private set; }

    /// <summary>The menu's line at the top of the list.</summary>
    public int MenuFirst => menuFirst;

    /// <summary>True while game time is stopped by <see cref="PauseForInspection"/>.</summary>
    public bool PausedForInspection { get; private set; }

    /// <summary>
    /// Stops game time, writes <paramref name="what"/> to the log as a warning and opens the console on the
    /// log, so the newest line says why; closing the console (or the menu's resume line) lets time run again.
    /// A request while already paused changes nothing. Without <see cref="Available"/> nothing could resume
    /// the game, so it stays running and the request is refused (false).
    /// </summary>
    public bool PauseForInspection(string what)
    {
        if (PausedForInspection) return true;
        if (!Available) return false;
        PausedForInspection = true;
        scaleBeforePause = Host.Clock.TimeScale;
        Host.Clock.TimeScale = 0f;
        Host.Log.Write(LogLevel.Warning, "Paused for inspection: " + what + " (close the console to resume)");
        if (ShowingScene) ToggleInspector();
        if (ShowingMenu) ToggleMenu();
        DetailEntry = null;
        scroll = 0;
        Open();
        dirty = true;
        return true;
    }

    /// <summary>Lets game time run again at the scale it had before <see cref="PauseForInspection"/>.</summary>
    public void ResumeGame()
    {
        if (!PausedForInspection) return;
        PausedForInspection = false;
        Host.Clock.TimeScale = scaleBeforePause;
        dirty = true;
    }

    /// <summary>Switches the list between the log and the menu.</summary>
    public void ToggleMenu()
    {
        ShowingMenu = !ShowingMenu;
        if (ShowingMenu) ShowingScene = false;
        DetailEntry = null;
        menuFirst = 0;
        dragging = false;
        view?.ShowMode(ShowingScene, ShowingMenu);
        dirty = true;
    }

    /// <summary>Puts the menu's line <paramref name="first"/> at the top, kept within the lines.</summary>
    public void ScrollMenuTo(int first)
    {
        int clamped = Math.Clamp(first, 0, Math.Max(0, Menu.Count - RowCapacity));
        if (clamped == menuFirst) return;
        menuFirst = clamped;
        dirty = true;
    }

    // A scene picked in the menu replaces the loaded ones at the end of the frame; a paused game runs again there.
    private void LoadScene(string name)
    {
        ResumeGame();
        Host.Scenes.Load(name);
    }

    /// <summary>True while the overlay is shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Lines scrolled up from the newest: 0 shows the newest line at the bottom.</summary>
    public int ScrollOffset => scroll;

    /// <summary>The furthest the list can scroll up: the visible lines that do not fit.</summary>
    public int MaxScroll => Math.Max(0, Model.VisibleCount - RowCapacity);

    /// <summary>The rows the list shows at once (as of the last refill while open).</summary>
    public int RowCapacity => view?.RowsInUse ?? 0;

    /// <summary>The scene inspector's lines, listed while <see cref="ShowingScene"/>.</summary>
    public SceneTreeModel Tree { get; } = new();

    /// <summary>True while the list shows the scene inspector instead of the log.</summary>
    public bool ShowingScene { get; private set; }

    /// <summary>The inspector's line at the top of the list.</summary>
    public int TreeFirst => treeFirst;

    /// <summary>Frames between two listings of the scenes while the inspector is shown.</summary>
    public int TreeRefreshFrames { get; set; } = 30;

    /// <summary>How many times the rows were refilled: only after something shown changed.</summary>
    public int RefillCount { get; private set; }

    /// <summary>The log line shown whole over the list (a tap on a line shows it, another tap goes back), or null.</summary>
    public ConsoleLogEntry? DetailEntry { get; private set; }

    /// <summary>The label that shows <see cref="DetailEntry"/>, while one is shown.</summary>
    public Text? DetailText { get; private set; }

    /// <summary>Shows one log line whole over the list, or goes back to the rows with null.</summary>
    public void ShowDetail(ConsoleLogEntry? entry)
    {
        if (ReferenceEquals(entry, DetailEntry)) return;
        DetailEntry = entry;
        dirty = true;
    }

    /// <summary>The console's canvas object, once it has been opened.</summary>
    public GameObject? Root => view?.Root;

    /// <summary>The pooled rows, top first, once it has been opened; those beyond <see cref="RowCapacity"/> are unused.</summary>
    public IReadOnlyList<ConsoleRow> Rows => view is null ? Array.Empty<ConsoleRow>() : view.Rows;

    /// <summary>The label of a level's filter toggle, once it has been opened.</summary>
    public Text? LevelToggleLabel(LogLevel level) => view?.LevelLabel(level);

    /// <summary>The console's own entry check: while false neither the key nor <see cref="Open"/> shows it (a build that keeps it shut).</summary>
    public bool Available { get; set; } = true;

    /// <summary>Shows the overlay, when <see cref="Available"/>.</summary>
    public void Open()
    {
        if (IsOpen || !Available) return;
        if (view is null || !view.Root)
        {
            view = new DebugConsoleView(Host, this);
            view.ShowMode(ShowingScene, ShowingMenu);
        }
        _ = Model;
        IsOpen = true;
        dirty = true;
        view.Root.SetActive(true);
    }

    /// <summary>Hides the overlay; a game paused for inspection runs again.</summary>
    public void Close()
    {
        ResumeGame();
        if (!IsOpen) return;
        IsOpen = false;
        dragging = false;
        if (view is not null && view.Root) view.Root.SetActive(false);
    }

    /// <summary>Opens a closed console and closes an open one.</summary>
    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Shows or hides a level's lines (the filter toggles call it).</summary>
    public void ToggleLevel(LogLevel level) => Model.SetShown(level, !Model.IsShown(level));

    /// <summary>Forgets the lines shown so far (the log keeps its own) and scrolls to the newest.</summary>
    public void ClearLines()
    {
        Model.Clear();
        DetailEntry = null;
        scroll = 0;
    }

    /// <summary>Switches the list between the log and the scene inspector.</summary>
    public void ToggleInspector()
    {
        ShowingScene = !ShowingScene;
        if (ShowingScene) ShowingMenu = false;
        DetailEntry = null;
        treeFirst = 0;
        dragging = false;
        framesToTreeRefresh = 0;
        view?.ShowMode(ShowingScene, ShowingMenu);
        dirty = true;
    }

    /// <summary>Scrolls towards older log lines or upper inspector lines (positive) or back, by whole lines, within bounds.</summary>
    public void ScrollBy(int lines)
    {
        if (ShowingScene) ScrollTreeTo(treeFirst - lines);
        else if (ShowingMenu) ScrollMenuTo(menuFirst - lines);
        else ScrollTo(scroll + lines);
    }

    /// <summary>Puts the inspector's line <paramref name="first"/> at the top, kept within the lines.</summary>
    public void ScrollTreeTo(int first)
    {
        int clamped = Math.Clamp(first, 0, Math.Max(0, Tree.Count - RowCapacity));
        if (clamped == treeFirst) return;
        treeFirst = clamped;
        dirty = true;
    }

    /// <summary>Scrolls to <paramref name="offset"/> lines up from the newest, kept within [0, <see cref="MaxScroll"/>].</summary>
    public void ScrollTo(int offset)
    {
        int clamped = Math.Clamp(offset, 0, MaxScroll);
        if (clamped == scroll) return;
        scroll = clamped;
        dirty = true;
    }

    internal void BeginDrag(Vector2 screen)
    {
        dragging = true;
        dragFrom = screen;
        dragStartScroll = scroll;
        dragStartFirst = ShowingMenu ? menuFirst : treeFirst;
    }

    internal void EndDrag(Vector2 screen)
    {
        if (!dragging) return;
        dragging = false;
        // A tap, not a drag: on an inspector line it opens or closes it; on a log line it shows the line whole, and back.
        if (view is null || Vector2.Distance(screen, dragFrom) > DebugConsoleLayout.RowHeight * view.Scale * 0.3f) return;
        if (!ShowingScene && !ShowingMenu && DetailEntry is not null)
        {
            ShowDetail(null);
            return;
        }
        int row = view.RowAt(screen);
        if (row < 0) return;
        if (ShowingMenu) Menu.Run(menuFirst + row);
        else if (ShowingScene)
        {
            if (Tree.Toggle(treeFirst + row)) dirty = true;
        }
        else if (view.Rows[row].Entry is { } entry) ShowDetail(entry);
    }

    /// <inheritdoc />
    public override void Update()
    {
        var state = Host.Input.State;
        int key = (int)ToggleKey;
        if (state.Keys[key] && !state.PreviousKeys[key]) Toggle();
        if (!IsOpen || view is null) return;
        float wheel = state.MouseWheel;
        if (wheel != 0f && view.PanelContains(state.MousePosition))
            ScrollBy((int)MathF.Round(wheel * DebugConsoleLayout.WheelLines));
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (!IsOpen || view is null) return;
        if (!view.Root) { IsOpen = false; view = null; return; }
        if (dragging && DetailEntry is null)
        {
            // Pulling the lines down brings older ones into view, a line per row height moved.
            float perRow = DebugConsoleLayout.RowHeight * Math.Max(view.Scale, 1e-3f);
            float moved = UiSystem.For(Host).Pointer.Position.Y - dragFrom.Y;
            int lines = (int)MathF.Round(moved / perRow);
            if (ShowingScene) ScrollTreeTo(dragStartFirst - lines);
            else if (ShowingMenu) ScrollMenuTo(dragStartFirst - lines);
            else ScrollTo(dragStartScroll + lines);
        }
        if (ShowingScene && --framesToTreeRefresh <= 0)
        {
            // Scenes change without telling anyone: list them again now and then.
            framesToTreeRefresh = TreeRefreshFrames;
            dirty = true;
        }
        int fit = view.RowsThatFit();
        if (view.RowsOutOfDate(fit))
        {
            view.UseRows(fit);
            dirty = true;
        }
        if (!dirty) return;
        Refill();
    }

    private void Refill()
    {
        dirty = false;
        RefillCount++;
        var m = Model;
        var measurer = UiSystem.For(Host).Painter ?? estimated;
        KeepReadingPlace(m);
        scroll = Math.Clamp(scroll, 0, MaxScroll);
        DetailText = view!.ShowDetail(ShowingScene || ShowingMenu ? null : DetailEntry, measurer);
        if (ShowingMenu)
        {
            Menu.Refresh(Host.Scenes.BuildList, PausedForInspection);
            menuFirst = Math.Clamp(menuFirst, 0, Math.Max(0, Menu.Count - view.RowsInUse));
            view.FillMenu(Menu, menuFirst, measurer);
        }
        else if (ShowingScene)
        {
            Tree.Hidden = view.Root;
            Tree.Refresh(Host.Scenes);
            treeFirst = Math.Clamp(treeFirst, 0, Math.Max(0, Tree.Count - view.RowsInUse));
            view.FillTree(Tree, treeFirst, measurer);
        }
        else if (DetailEntry is null) view.FillLog(m, Math.Max(0, m.VisibleCount - view.RowsInUse - scroll), measurer);
        view.FillToolbar(m);
    }

    // Scrolled up, the lines being read stay in place as new ones arrive below; at the bottom the list follows them.
    private void KeepReadingPlace(ConsoleLogModel m)
    {
        int total = m.VisibleCount;
        bool sameFilters = ReferenceEquals(seenSearch, m.SearchText);
        for (int i = 0; i < 3; i++)
        {
            bool shown = m.IsShown((LogLevel)i);
            sameFilters &= seenShown[i] == shown;
            seenShown[i] = shown;
        }
        seenSearch = m.SearchText;
        if (scroll > 0 && sameFilters)
        {
            int arrived = 0;
            for (int i = total - 1; i >= 0 && m.GetVisible(i).Sequence > newestSeen; i--) arrived++;
            scroll += arrived;
            dragStartScroll += arrived;
        }
        newestSeen = total > 0 ? m.GetVisible(total - 1).Sequence : -1;
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        if (menu is not null) menu.Changed -= onChanged;
        if (model is null) return;
        model.Changed -= onChanged;
        model.Dispose();
    }
}
