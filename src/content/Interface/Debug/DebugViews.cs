using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The developer's tools in the scene: the overlay host and its clients on the framework's root object, the HUD's
/// debug button, the test-mode popup "DebugPopup", and a rig for the game camera that the camera panel turns about.
/// </summary>
internal static class DebugViews
{
    public const string PopupName = SettingScreen.DebugPopupName;

    public const int Order = 70;

    public static void Build(Node framework, Node world, Node ui)
    {
        // The host first: its clients register with it as they start.
        framework.AddComponent<OverlayGUIManager>();
        framework.AddComponent<IngameLogNotification>();
        framework.AddComponent<PerformanceDebugger>();
        framework.AddComponent<DebugManager>();
        framework.AddComponent<IGPerformanceReporter>();
        framework.AddComponent<UIDisabler>();
        CameraRig(world);
        HudButton(ui);
        Popup(ui);
    }

    /// <summary>Puts the game camera under a rig of its own, where it was, without moving it.</summary>
    private static void CameraRig(Node world)
    {
        if (world.GetInChildren<CameraManager>() is not { } manager)
            return;
        var camera = manager.Node;
        var rig = new Node("Camera rig");
        rig.AddComponent<DebugCameraRig>();
        rig.SetParent(camera.Parent ?? world, keepWorldPose: false);
        camera.SetParent(rig, keepWorldPose: true);
    }

    /// <summary>A small round button at the HUD's bottom left, under the heal button and clear of the team's cards down the left edge.</summary>
    private static void HudButton(Node ui)
    {
        if (ui.FindDeep(IngameView.ViewName) is not { } hud)
            return;
        // The part binds the click itself, once it knows the menu is there.
        var button = Kit.RoundButton(hud, "DebugManagerButton", Tone.Plain, Wrench(72), Vector2.Zero, Vector2.Zero, new(HudButtons.Margin, 190), 96, static () => { });
        button.Node.AddComponent<DebugManagerButton>().m_button = button;
    }

    private static Sprite? s_wrench;

    /// <summary>A spanner: the developer's tools.</summary>
    private static Sprite Wrench(int size) => s_wrench ??= SvgSprite.Load("""
        <svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'>
          <path fill='#E9EEF5' stroke='#2B2222' stroke-width='7' stroke-linejoin='round'
                d='M66 10 A26 26 0 0 0 41 43 L13 71 A10 10 0 0 0 29 87 L57 59 A26 26 0 0 0 90 34 L75 45 L61 39 L55 25 Z'/>
        </svg>
        """, size);

    private static void Popup(Node ui)
    {
        DebugScreen? screen = null;
        MobileToggle? skip = null, noDamage = null;
        var (view, _) = Views.Popup(ui, PopupName, Order, DebugWords.Title,
            Pieces.Column(
                ToggleRow("SkipVideo", DebugWords.SkipVideo, t => skip = t),
                ToggleRow("NoDamage", DebugWords.NoDamage, t => noDamage = t),
                Pair(DebugWords.Coins, () => screen?.OnClickRemoveCoins(), () => screen?.OnClickAddCoins()),
                Pair(DebugWords.Tickets, () => screen?.OnClickRemoveRvs(), () => screen?.OnClickAddRvs()),
                Pair(DebugWords.Chips, () => screen?.OnClickRemoveChips(), () => screen?.OnClickAddChips()),
                Pair(DebugWords.Energy, () => screen?.OnClickRemoveEnergy(), () => screen?.OnClickAddEnergy()),
                Pieces.Button(DebugWords.UnlockMaps, Tone.Plain, () => screen?.OnClickUnlockMaps(), width: 640, height: 110)),
            onClose: () => screen?.HideUI());
        screen = view.Node.AddComponent<DebugScreen>();
        screen.m_skipVideoToggle = skip;
        screen.m_noDamageToggle = noDamage;

        // The publisher's way to the log viewer: it hides itself as it starts, and only a development build that
        // shows it again offers it. Its viewer is the debug menu's console.
        var logs = Kit.RoundButton(view.Node, "KxDebugViewButton", Tone.Plain, Wrench(72), new(0, 1), new(0, 1), new(24, -24), 96, static () => { });
        logs.Node.AddComponent<TQ.KxDebugViewButton>().m_button = logs;
    }

    /// <summary>A name on the left, a switch on the right.</summary>
    private static Piece ToggleRow(string name, string key, Action<MobileToggle> made) => parent =>
    {
        var row = Kit.Place<UiRect>(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(680, 96));
        Kit.Paragraph(row.Node, "Name", Kit.Tr(key), new(0, 0.5f), new(0, 0.5f), new(10, 0), new(480, 84), 46).Alignment = Alignment.Left;
        made(SettingsView.Switch(row.Node));
        return Pieces.Sized(row.Node);
    };

    /// <summary>A name between a button that takes all and one that adds.</summary>
    private static Piece Pair(string key, Action remove, Action add) => Pieces.Row(
        Pieces.Button(DebugWords.TakeAll, Tone.Close, remove, width: 230, height: 100),
        parent =>
        {
            var label = Kit.Paragraph(parent, "Name", Kit.Tr(key), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 90), 44);
            return Pieces.Sized(label.Node);
        },
        Pieces.Button(DebugWords.Add, Tone.Go, add, width: 230, height: 100));
}

/// <summary>The translation keys of the test-mode popup.</summary>
internal static class DebugWords
{
    public const string Title = "ui_debug_title";
    public const string SkipVideo = "ui_debug_skip_video";
    public const string NoDamage = "ui_debug_no_damage";
    public const string Coins = "ui_debug_coins";
    public const string Tickets = "ui_debug_tickets";
    public const string Chips = "ui_debug_chips";
    public const string Energy = "ui_debug_energy";
    public const string UnlockMaps = "ui_debug_unlock_maps";
    public const string TakeAll = "ui_debug_take_all";
    public const string Add = "ui_debug_add";
    public const string Tool = "ui_debug_tool";
}
