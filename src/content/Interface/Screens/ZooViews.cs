using System.Numerics;
using Engine;
using Gameplay;
using Gameplay.UI;
using Gameplay.Zoo;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the zoo view.</summary>
internal static class ZooWords
{
    public const string Leave = "ui_zoo_leave";
    public const string CollectAll = "ui_zoo_collect_all";
    public const string Upgrade = "ui_zoo_upgrade";
    public const string MaxLevel = "ui_zoo_max_level";
    public const string NextCoins = "ui_zoo_next_coins";
    public const string Collect = "ui_zoo_collect";

    public static readonly IReadOnlyList<string> All = [Leave, CollectAll, Upgrade, MaxLevel, NextCoins, Collect];
}

/// <summary>
/// The zoo view's interface: the screen over the row of pens (coins at the top, a video that collects every pen's
/// coins and the way back at the bottom) and the panel that floats over the pen in focus (its income now and after
/// the upgrade, the upgrade button with its price, the time to the next coins).
/// </summary>
internal static class ZooViews
{
    public const string ScreenViewName = ZooManager.ZooScreenView;
    public const string PanelViewName = "ZooEnclosurePanel";

    /// <summary>Over the world, under the popups; the HUD it replaces sits at 20.</summary>
    public const int ScreenOrder = 22;

    /// <summary>World units per interface unit of the floating panel.</summary>
    public const float WorldCanvasScale = 0.0095f;

    /// <summary>
    /// Interface units from the pen's focus point, just past its far fence, up to the panel's foot: below it, so that
    /// the panel stands on this pen's far fence and is not taken for the next pen's.
    /// </summary>
    private const float PanelLift = -170;

    public static readonly IReadOnlyList<string> ViewNames = [ScreenViewName, PanelViewName];

    /// <summary>A refused upgrade: a short low double buzz.</summary>
    public const string RefuseSound = "Zoo_Refuse";

    /// <summary>The pens' coin sounds: a bright two-note clink, which the sweep raises in pitch pen by pen, and the refusal.</summary>
    public static void RegisterSounds()
    {
        var clink = new SynthBuffer(0.4f)
            .Add(SynthBuffer.Note(Wave.Triangle, Pentatonic.Frequency(7), 0.01f, Envelope.Strike(0.08f), 0.5f))
            .Add(SynthBuffer.Note(Wave.Sine, Pentatonic.Frequency(10), 0.01f, Envelope.Strike(0.2f), 0.6f), atSeconds: 0.06f);
        Assets.Register(new SoundGroup(ZooCamera.IncomeCollectSound, clink.RemoveDc().FadeEdges().Normalize(0.45f).ToClip("income_collect")) { Volume = 0.5f });
        var buzz = new SynthBuffer(0.35f)
            .Add(SynthBuffer.Note(Wave.Square, Pentatonic.Frequency(-7), 0.06f, Envelope.Strike(0.06f), 0.3f))
            .Add(SynthBuffer.Note(Wave.Square, Pentatonic.Frequency(-8), 0.06f, Envelope.Strike(0.08f), 0.3f), atSeconds: 0.13f);
        Assets.Register(new SoundGroup(RefuseSound, buzz.RemoveDc().FadeEdges().Normalize(0.35f).ToClip("zoo_refuse")) { Volume = 0.4f });
    }

    /// <summary>
    /// Builds the zoo screen and the enclosure panel under the interface, and gives the panel to the zoo camera of
    /// the zoo manager under <paramref name="world"/> when the zoo's content has made it.
    /// </summary>
    public static void Build(Node ui, Node world, GCurrency? coins)
    {
        var panel = BuildPanel(ui);
        BuildScreen(ui, coins);
        if (world.GetInChildren<ZooManager>(includeInactive: true)?.m_zooCamera is { } camera)
            camera.m_enclosureUI = panel;
    }

    private static void BuildScreen(Node ui, GCurrency? coins)
    {
        var view = Views.Screen(ui, ScreenViewName, ScreenOrder);
        var root = view.Node;
        var amount = Kit.Counter(root, "CoinCounter", Icons.Coin(128), "0", new(1, 1), new(1, 1), new(-28, -44), new(300, 92));
        amount.Node.AddComponent<AutoTextAnimation>();
        amount.Node.AddComponent<CoinText>().m_coinCurrency = coins;
        Kit.Icon(root, "Sign", Icons.Zoo(160), new(0, 1), new(0, 1), new(28, -28), 150);

        var screen = root.AddComponent<ZooUI>();
        var video = Kit.RewardedButton(root, "CollectAll", Kit.Tr(ZooWords.CollectAll), new(0.5f, 0), new(0.5f, 0), new(90, 80), new(560, 150), ZooUI.IncomeAdName);
        video.Node.AddComponent<UIAnimationPlayer>().m_animationSequence = PlayPieces.Pulse(video.Node);
        screen.m_rvIncomeButton = video.Node;
        screen.m_rvIncomeAdButton = video;
        Kit.Button(root, "Leave", Tone.Close, Kit.Tr(ZooWords.Leave), new(0, 0), new(0, 0), new(28, 80), new(250, 150), screen.LeaveZoo);
    }

    /// <summary>The panel on its own world canvas, turned to the camera; its view pops in and out.</summary>
    private static ZooEnclosureUI BuildPanel(Node parent)
    {
        var (view, root) = WorldView(parent, PanelViewName, new Vector2(480, 340));
        // Astride the pen's far fence: over the back of its own pen, leaving its residents in front and the next pen in view.
        var panel = Kit.Panel(root, "Panel", new(0.5f, 0), new(0.5f, 0), new(0, PanelLift), new(460, 320));
        panel.HitTarget = true;
        var body = panel.Node;
        var ui = root.AddComponent<ZooEnclosureUI>();

        var upgrade = Kit.Fill<UiRect>(body, "Upgrade").Node;
        Kit.Icon(upgrade, "Coin", Icons.Coin(96), new(0.5f, 1), new(0.5f, 0.5f), new(-170, -62), 70);
        ui.m_currentIncomeText = Kit.Text(upgrade, "Now", "0", new(0.5f, 1), new(0, 0.5f), new(-126, -58), new(120, 76), 62, Alignment.Left);
        var arrow = Kit.Icon(upgrade, "Arrow", Icons.ArrowUp(96), new(0.5f, 1), new(0.5f, 0.5f), new(22, -62), 60);
        arrow.Node.LocalRotation = Mathx.Euler(0, 0, -90);
        arrow.Color = Kit.Of(Tone.Go);
        ui.m_targetIncomeText = Kit.Text(upgrade, "Next", "0", new(0.5f, 1), new(0, 0.5f), new(60, -58), new(130, 76), 68, Alignment.Left, Kit.Of(Tone.Go));
        var button = Kit.Button(upgrade, "UpgradeButton", Tone.Go, "", new(0.5f, 1), new(0.5f, 1), new(0, -110), new(420, 116), ui.TryUpgradeEnclosure);
        // The label keeps to the left half and the price to the right, so that neither runs into the other in any language.
        Kit.Text(button.Node, "Label", Kit.Tr(ZooWords.Upgrade), new(0, 0.5f), new(0, 0.5f), new(20, 6), new(176, 70), 54);
        var price = Kit.Box(button.Node, "Price", new(1, 0.5f), new(1, 0.5f), new(-14, 5), new(176, 80), Kit.Glass, radius: 40, outline: 0);
        Kit.Icon(price.Node, "Coin", Icons.Coin(96), new(0, 0.5f), new(0.5f, 0.5f), new(36, 0), 56);
        ui.m_priceText = Kit.Text(price.Node, "Amount", "0", new(0, 0.5f), new(0, 0.5f), new(68, 2), new(100, 62), 48, Alignment.Left);
        ui.m_upgradePanel = upgrade;

        var max = Kit.Fill<UiRect>(body, "MaxLevel").Node;
        Kit.Pill(max, "Max", Kit.Tr(ZooWords.MaxLevel), Kit.Of(Tone.Reward), new(0.5f, 1), new(0.5f, 1), new(0, -50), new(400, 116));
        ui.m_upgradeMaxLevelPanel = max;

        var generating = Kit.Place<UiRect>(body, "Generating", new(0.5f, 0), new(0.5f, 0), new(0, 24), new(376, 70)).Node;
        // Kept clear of the panel's rounded sides, whose outline the words would otherwise touch.
        Kit.Paragraph(generating, "Next", Kit.Tr(ZooWords.NextCoins), new(0, 0.5f), new(0, 0.5f), new(0, 0), new(226, 66), 46);
        ui.m_timerText = Kit.Text(generating, "Timer", "00:00", new(1, 0.5f), new(1, 0.5f), new(0, 0), new(146, 68), 54, colour: Kit.Of(Tone.Reward));
        ui.m_incomeGenerating = generating;
        ui.m_collectButton = Kit.Button(body, "Collect", Tone.Reward, Kit.Tr(ZooWords.Collect), new(0.5f, 0), new(0.5f, 0), new(0, 16), new(360, 104), ui.GrabIncome).Node;

        ui.m_upgradeSuccessAnimation = PlayPieces.Pulse(body, amount: 0.12f, seconds: 0.15f);
        ui.m_upgradeFailureAnimation = PlayPieces.Refusal(button.Node);
        ui.m_upgradeSuccessSound = UiSounds.Reward;
        ui.m_upgradeFailureSound = RefuseSound;
        view.Hide(true);
        return ui;
    }

    /// <summary>A view on a canvas standing in the world, facing the camera, sized in interface units.</summary>
    private static (UIView View, Node Root) WorldView(Node parent, string name, Vector2 size)
    {
        var node = new Node(name) { LocalScale = new Vector3(WorldCanvasScale) };
        node.SetParent(parent, keepWorldPose: false);
        var canvas = node.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.Rect.SizeOffset = size;
        canvas.Rect.Pivot = new Vector2(0.5f, 0);
        node.AddComponent<Billboard>();
        var group = node.AddComponent<CanvasGroup>();
        node.AddComponent<UIAnimationManager>();
        var view = node.AddComponent<UIView>();
        view.m_name = name;
        view.m_showAnimationSequence = Sequence(
            Step(group, new UIAnimationCanvasGroupAlphaHandler { m_from = 0, m_to = 1 }, 0.12f, EasingType.QUAD_OUT),
            Step(node, Scale(0.5f, 1), 0.3f, EasingType.BACK_OUT));
        view.m_hideAnimationSequence = Sequence(
            Step(group, new UIAnimationCanvasGroupAlphaHandler { m_from = 1, m_to = 0 }, Views.HideSeconds, EasingType.QUAD_IN),
            Step(node, Scale(1, 0.7f), Views.HideSeconds, EasingType.QUAD_IN));
        return (view, node);
    }

    private static UIAnimationSequence Sequence(params UIAnimation[] steps) => new() { Animations = [.. steps] };

    private static UIAnimationScaleHandler Scale(float from, float to) =>
        new() { m_from = new Vector3Relative(new Vector3(from), true), m_to = new Vector3Relative(new Vector3(to), true) };

    private static UIAnimation Step(object target, UIAnimationHandler handler, float seconds, EasingType easing) =>
        new() { Target = target, AnimationHandler = handler, Duration = seconds, Easing = easing };
}
