using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine;

namespace VelkLib;

/// <summary>
/// The debug menu: an overlay that lists every cheat panel by category. D on a keyboard, nine taps in the screen's
/// quarters or the HUD's debug button open it; it asks for the password until it has been given once, which the
/// save record then remembers. Its size factor and unlock live in the save record's debug tags, which a reset keeps.
/// </summary>
public sealed class DebugManager : Component, IOverlayGUIHandler
{
    public const string UnlockedTag = "cm_unlocked";
    public const string SizeTag = "cm_ui_size";
    public const float MIN_SIZE_FACTOR = 0.9f;
    public const float MAX_SIZE_FACTOR = 1.7f;

    /// <summary>Size-factor change per second of a held size button.</summary>
    private const float ZoomSpeed = 0.6f;

    /// <summary>Coins the C key adds once the menu is unlocked.</summary>
    private const float CheatCoins = 10000;

    /// <summary>
    /// The tap sequence as (horizontal, vertical) quarters, -1 left or lower half, 1 right or upper: top left, top
    /// right, bottom right, bottom left, bottom left, bottom right, top right, top left, top left.
    /// </summary>
    public static readonly (int X, int Y)[] s_touchCorners =
        [(-1, 1), (1, 1), (1, -1), (-1, -1), (-1, -1), (1, -1), (1, 1), (-1, 1), (-1, 1)];

    /// <summary>Panels by category, categories in name order; one object per panel class, shared by its categories.</summary>
    internal readonly SortedDictionary<string, List<ICheatUI>> s_cheatManagers = new(StringComparer.Ordinal);

    internal bool m_cheatLoaded;
    internal bool m_cheatManagerOpen;
    internal string? m_currentCategory;
    internal ICheatUI? m_currentCheatUI;
    internal bool m_resetCurrentUI, m_resetCurrentCategory;
    internal int m_openStep;

    /// <summary>What the menu covered at its last drawing, in screen pixels from the top-left corner.</summary>
    internal Rect m_lastCheatGUIRect;

    internal Node? m_antiClickCanvas;
    internal UiRect? m_antiClickBackground;
    internal bool m_locked = true;
    internal string m_password = "";

    /// <summary>Whether the menu is showing.</summary>
    public bool IsOpen => m_cheatManagerOpen;

    public bool IsLocked => m_locked;

    /// <summary>The panel shown now, if any.</summary>
    public ICheatUI? CurrentPanel => m_currentCheatUI;

    /// <summary>The panels found, by category.</summary>
    public IReadOnlyDictionary<string, List<ICheatUI>> Panels
    {
        get
        {
            if (!m_cheatLoaded)
                InitCheats();
            return s_cheatManagers;
        }
    }

    protected override void OnSetUp() => VelkLibCore.InitSingleton(this);

    protected override void OnFirstFrame()
    {
        m_currentCategory = null;
        var tags = VelkLibCore.SaveData.CheatManagerTag;
        if (tags.ContainsKey(UnlockedTag))
            m_locked = false;
        if (tags.TryGetValue(SizeTag, out var size) && ToFloat(size) is { } factor)
            BetterGUI.UISizeFactor = Math.Clamp(factor, MIN_SIZE_FACTOR, MAX_SIZE_FACTOR);
        VelkLibCore.Get<OverlayGUIManager>()?.RegisterHandler(this);
    }

    protected override void OnDestroyed() => VelkLibCore.Get<OverlayGUIManager>()?.UnregisterHandler(this);

    protected override void OnFrame()
    {
        ReadTaps();
        OpenLogViewerWhenAsked();
        // Keys typed into a debug text field are text, not shortcuts.
        if (Runtime.Current.System<ImmediateGuiSystem>().HasKeyboardFocus)
            return;
        if (Input.GetKeyDown(Key.D) || m_openStep == s_touchCorners.Length)
            OpenCheatManager();
        if (Input.GetKeyDown(Key.C) && !m_locked && VelkLibCore.MainCurrency is { } coins)
            VelkLibCore.Inventory.AddMoney(coins, CheatCoins);
    }

    /// <summary>Counts the first finger's taps against the sequence; a wrong tap starts again, at 1 if it was the first corner.</summary>
    private void ReadTaps()
    {
        if (m_openStep >= s_touchCorners.Length || Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began)
            return;
        var p = Input.GetTouch(0).Position;
        var quarter = (p.X >= Screen.Width / 2f ? 1 : -1, p.Y >= Screen.Height / 2f ? 1 : -1);
        if (quarter == s_touchCorners[m_openStep])
            m_openStep++;
        else
            m_openStep = quarter == s_touchCorners[0] ? 1 : 0;
    }

    /// <summary>
    /// The console is the game's log viewer: the publisher's log-viewer button asks for it by a flag, which is
    /// cleared as the menu opens on the console (behind the password while the menu is locked).
    /// </summary>
    private void OpenLogViewerWhenAsked()
    {
        var publisher = TQ.KxGameManager.Instance;
        if (!publisher.ShouldOpenLogViewer)
            return;
        publisher.ShouldOpenLogViewer = false;
        if (!m_cheatLoaded)
            InitCheats();
        foreach (var (category, panels) in s_cheatManagers)
            if (panels.Find(p => p is IngameLogCheat) is { } console)
            {
                (m_currentCategory, m_currentCheatUI) = (category, console);
                break;
            }
        OpenCheatManager();
    }

    public bool ShouldShow() => m_cheatManagerOpen;

    public void OpenCheatManager() => m_cheatManagerOpen = true;

    public void CloseCheatManager()
    {
        m_antiClickCanvas?.Destroy();
        m_antiClickCanvas = null;
        m_antiClickBackground = null;
        m_cheatManagerOpen = false;
        m_openStep = 0;
    }

    /// <summary>Whether a screen point (pixels, y up) falls on the open menu; camera drags ignore such touches.</summary>
    public bool IsPointerOnCheatUI(Vector2 pointer) =>
        m_cheatManagerOpen && m_lastCheatGUIRect.Contains(new Vector2(pointer.X, Screen.Height - pointer.Y));

    /// <summary>Finds the panels: concrete classes of the game's assemblies that implement <see cref="ICheatUI"/>.</summary>
    public void InitCheats()
    {
        s_cheatManagers.Clear();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.FullName ?? "";
            if (!name.Contains("Velk", StringComparison.Ordinal) && !name.Contains("Wildlore", StringComparison.Ordinal))
                continue;
            foreach (var type in LoadableTypes(assembly))
            {
                if (!IsPanelClass(type))
                    continue;
                ICheatUI panel;
                try
                {
                    panel = (ICheatUI)Activator.CreateInstance(type)!;
                }
                catch (TargetInvocationException e)
                {
                    Log.Error($"Debug panel {type.Name} could not be made: {e.InnerException?.Message}");
                    continue;
                }
                foreach (var category in panel.GetUICategories())
                {
                    if (!s_cheatManagers.TryGetValue(category, out var list))
                        s_cheatManagers[category] = list = [];
                    list.Add(panel);
                }
            }
        }
        m_cheatLoaded = true;
    }

    /// <summary>Interfaces, abstract and open generic classes and classes without a plain constructor cannot be made.</summary>
    internal static bool IsPanelClass(Type type) =>
        typeof(ICheatUI).IsAssignableFrom(type) && type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters &&
        type.GetConstructor(Type.EmptyTypes) is not null;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }

    // ---- drawing --------------------------------------------------------------------------------------------

    public void DrawOverlayGUI(ImmediateGui gui)
    {
        if (!m_cheatLoaded)
            InitCheats();
        BetterGUI.BeginBetter(gui, 0, 0);
        gui.BackgroundTint = Color.White.WithAlpha(0.96f);
        gui.BeginBox(new Fit(Width: BetterGUI.ScreenWidth));
        gui.BackgroundTint = Color.White;
        if (m_locked)
            DrawLock(gui);
        else
        {
            var tags = VelkLibCore.SaveData.CheatManagerTag;
            if (!tags.ContainsKey(UnlockedTag))
                tags[UnlockedTag] = true;
            DrawHeader(gui);
            DrawBody(gui);
        }
        gui.EndBox();
        if (gui.IsDrawing)
            CoverMenu(gui.LastRect);
        BetterGUI.EndBetter(gui);
        if (gui.IsDrawing)
            ApplyBackStep();
    }

    private void DrawLock(ImmediateGui gui)
    {
        gui.Label("<b>Debug Manager</b>");
        gui.BeginRow();
        gui.Label("Password", Fit.W(70));
        m_password = gui.TextField(m_password, masked: true, maxLength: 64);
        DrawClose(gui);
        gui.EndRow();
        var expected = VelkLibCore.Get<VelkLibSettings>()?.m_cheatManagerPassword;
        if (!string.IsNullOrEmpty(expected) && m_password == expected)
        {
            m_locked = false;
            m_password = "";
        }
    }

    private void DrawHeader(ImmediateGui gui)
    {
        gui.BeginRow();
        string title;
        if (m_currentCheatUI is { } panel)
        {
            if (gui.Button("<", Fit.W(26)))
                m_resetCurrentUI = true;
            title = "<b>" + panel.GetUIName() + ":</b>";
        }
        else if (m_currentCategory is { } category)
        {
            if (gui.Button("<", Fit.W(26)))
                m_resetCurrentCategory = true;
            title = "<b>" + category + ":</b>";
        }
        else
            title = "<b>Debug Manager:</b>";
        gui.Label(title, new Fit(MinWidth: 150, Expand: false));
        gui.FlexibleSpace();
        gui.BackgroundTint = new Color(0.3f, 1f, 0.3f);
        var factor = BetterGUI.UISizeFactor;
        gui.Enabled = factor < MAX_SIZE_FACTOR;
        // "-" grows the virtual screen, which draws everything smaller.
        if (gui.HeldButton("-", Fit.W(22)))
            Zoom(ZoomSpeed * Time.RealDelta);
        gui.Enabled = factor > MIN_SIZE_FACTOR;
        if (gui.HeldButton("+", Fit.W(22)))
            Zoom(-ZoomSpeed * Time.RealDelta);
        gui.Enabled = true;
        gui.Space(8);
        DrawClose(gui);
        gui.BackgroundTint = Color.White;
        gui.EndRow();
    }

    private void DrawClose(ImmediateGui gui)
    {
        gui.BackgroundTint = new Color(1f, 0.3f, 0.3f);
        if (gui.Button("X", Fit.W(26)))
            CloseCheatManager();
        gui.BackgroundTint = Color.White;
    }

    private void Zoom(float change)
    {
        BetterGUI.UISizeFactor = Math.Clamp(BetterGUI.UISizeFactor + change, MIN_SIZE_FACTOR, MAX_SIZE_FACTOR);
        VelkLibCore.SaveData.CheatManagerTag[SizeTag] = BetterGUI.UISizeFactor;
    }

    private void DrawBody(ImmediateGui gui)
    {
        if (m_currentCheatUI is { } panel)
        {
            panel.OnCheatGUI(gui);
            return;
        }
        if (m_currentCategory is null)
        {
            foreach (var category in s_cheatManagers.Keys)
                if (gui.Button(category))
                    m_currentCategory = category;
            return;
        }
        if (!s_cheatManagers.TryGetValue(m_currentCategory, out var panels))
            return;
        var inRow = 0;
        foreach (var p in panels)
        {
            if (!p.IsCheatUsable())
                continue;
            if (inRow == 0)
                gui.BeginRow();
            if (gui.Button(p.GetUIName()))
                m_currentCheatUI = p;
            if (++inRow == 2)
            {
                gui.EndRow();
                inRow = 0;
            }
        }
        if (inRow > 0)
        {
            // A lone last button keeps the width of its neighbours above.
            gui.Label("");
            gui.EndRow();
        }
    }

    private void ApplyBackStep()
    {
        if (m_resetCurrentUI)
            m_currentCheatUI = null;
        else if (m_resetCurrentCategory)
            m_currentCategory = null;
        m_resetCurrentUI = m_resetCurrentCategory = false;
    }

    /// <summary>Keeps touches on the menu from reaching the game's interface under it.</summary>
    private void CoverMenu(Rect box)
    {
        var scale = BetterGUI.ScaleFactor;
        var topInset = Screen.Height - Screen.SafeArea.Height - Screen.SafeArea.Y;
        m_lastCheatGUIRect = new Rect(box.X * scale, box.Y * scale + topInset, box.Width * scale, box.Height * scale);
        if (!m_cheatManagerOpen)
            return;
        if (m_antiClickCanvas == null || m_antiClickCanvas.IsDestroyed)
        {
            m_antiClickCanvas = new Node("DebugManager_AntiClick");
            var canvas = m_antiClickCanvas.AddComponent<Canvas>();
            canvas.SortOrder = 10000;
            canvas.Scaling = CanvasScaling.Pixels;
            var background = new Node("AntiClick_BG");
            background.SetParent(m_antiClickCanvas, keepWorldPose: false);
            m_antiClickBackground = background.AddComponent<UiRect>();
            m_antiClickBackground.AnchorMin = m_antiClickBackground.AnchorMax = m_antiClickBackground.Pivot = new Vector2(0, 1);
            background.AddComponent<Image>().Color = Color.Clear;
            Runtime.Current.Spawn(m_antiClickCanvas);
        }
        if (m_antiClickBackground is { } rect)
        {
            rect.Offset = new Vector2(m_lastCheatGUIRect.X, -m_lastCheatGUIRect.Y);
            rect.SizeOffset = m_lastCheatGUIRect.Size;
        }
    }

    internal static float? ToFloat(object? value) => value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        long l => l,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => null,
    };
}
