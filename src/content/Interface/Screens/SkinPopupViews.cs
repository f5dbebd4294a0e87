using System.Numerics;
using Engine;
using UI.Skins;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the hat popups, and of the hats' names.</summary>
internal static class SkinPopupWords
{
    public const string NewTitle = "ui_new_skin_title";
    public const string Wear = "ui_new_skin_wear";
    public const string Keep = "ui_new_skin_keep";
    public const string CrateTitle = "ui_crate_title";
    public const string CrateTap = "ui_crate_tap";
    public const string OfflineTitle = "ui_offline_title";
    public const string OfflineDesc = "ui_offline_desc";
    public const string OfflineTake = "ui_offline_take";

    public static readonly IReadOnlyList<string> All = [NewTitle, Wear, Keep, CrateTitle, CrateTap, OfflineTitle, OfflineDesc, OfflineTake];

    /// <summary>The translation key of a hat's name.</summary>
    public static string NameKey(string skinId) => UI.Skins.NewSkinPopup.NameKey(skinId);
}

/// <summary>
/// The hat popups: the panel that offers a new hat to wear or keep, the crate the player taps open to win one,
/// and the offer of a free hat while the device is offline.
/// </summary>
internal static class SkinPopupViews
{
    public const string NewSkinViewName = "NewSkinView";
    public const string UnlockViewName = "SkinUnlockView";
    public const string OfflineOfferViewName = "OfflineOfferView";

    public static readonly IReadOnlyList<string> ViewNames = [NewSkinViewName, UnlockViewName, OfflineOfferViewName];

    /// <summary>Above the shops and the new-creature card, which may open them.</summary>
    public const int Order = 66;

    /// <summary>The offline offer comes over play only.</summary>
    public const int OfferOrder = 63;

    /// <summary>The video placement of the offline offer's free hat.</summary>
    private const string OfflineHatAd = "skin_mfzs";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // An interface model is squashed flat, just behind the near plane, so that it stays in front of the world and
    // still hides its own far side (as on the hat shop's carousel).
    private const float Flatten = 2.5e-4f;
    private const float NearDepth = -0.9f;

    public static void Build(Node ui)
    {
        BuildNewSkin(ui);
        BuildUnlock(ui);
        BuildOfflineOffer(ui);
    }

    /// <summary>A hat picked up in the world, offered to wear now or keep for later.</summary>
    private static UIView BuildNewSkin(Node ui)
    {
        var (view, popup) = Views.Popup(ui, NewSkinViewName, Order, Kit.Tr(SkinPopupWords.NewTitle), new Vector2(860, 1040), onClose: null);
        var panel = Panel(popup.Node, popup.Node);
        view.Node.AddComponent<NewSkinView>().m_skinPopup = panel;
        return view;
    }

    /// <summary>
    /// The wear-or-keep panel under a popup's title: the hat turning over golden rays on a stage, its name, and
    /// the two buttons.
    /// </summary>
    private static NewSkinPopup Panel(Node parent, Node host)
    {
        var body = Kit.Place<UiRect>(parent, "NewSkin", Centre, Centre, new(0, -30), new(760, 860));
        var stage = Kit.Box(body.Node, "Stage", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(700, 560), Color.Hex("#FFF1D6"), radius: 48, outline: 5);
        var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 620);
        rays.Color = Color.Hex("#FFD04A").WithAlpha(0.55f);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 14).Loops(-1).InRealTime();
        var model = ModelStage(stage.Node, new Vector2(0, -370));
        var name = Kit.Text(body.Node, "Name", "", new(0.5f, 1), new(0.5f, 1), new(0, -580), new(700, 100), 68, colour: Color.Hex("#FFD04A"));
        var popup = host.AddComponent<NewSkinPopup>();
        (popup.m_newSkinParent, popup.m_nameLabel, popup.m_modelScale) = (model, name, 330);
        Kit.Button(body.Node, "Wear", Tone.Go, Kit.Tr(SkinPopupWords.Wear), new(0.5f, 0), Centre, new(-180, 70), new(330, 130), popup.WearSkin, Icons.Hat(128));
        Kit.Button(body.Node, "Keep", Tone.Plain, Kit.Tr(SkinPopupWords.Keep), new(0.5f, 0), Centre, new(180, 70), new(300, 130), popup.Cancel);
        return popup;
    }

    /// <summary>
    /// Where a 3D model stands among the interface: flattened into the canvas, then leaning towards the player so
    /// that a brim or a lid shows; the returned node is the model's parent.
    /// </summary>
    private static Node ModelStage(Node parent, Vector2 offset)
    {
        var flat = new Node("Model") { LocalPosition = new Vector3(offset, NearDepth), LocalScale = new Vector3(1, 1, Flatten) };
        flat.SetParent(parent, keepWorldPose: false);
        var lean = new Node("Lean") { LocalRotation = Mathx.Euler(18, 0, 0) };
        lean.SetParent(flat, keepWorldPose: false);
        return lean;
    }

    /// <summary>
    /// The crate: it sits over golden rays under the world's dimming, shakes at each tap and throws splinters
    /// where the finger is, with a hand to show where to tap; the wear-or-keep panel takes its place once open.
    /// </summary>
    private static UIView BuildUnlock(Node ui)
    {
        var view = Views.Screen(ui, UnlockViewName, Order);
        var dim = Kit.Dim(view.Node);
        dim.HitTarget = true;
        // Darker than a popup's: nothing else matters while the crate is shut.
        dim.Color = dim.Color.WithAlpha(0.6f);
        // What shows while the crate is shut: its title above it and the tap hint under it.
        var shut = Kit.Fill<UiRect>(view.Node, "Shut");
        Kit.Text(shut.Node, "Title", Kit.Tr(SkinPopupWords.CrateTitle), PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle, new(900, 140), 96, colour: Color.Hex("#FFD04A"));

        var stage = Kit.Place<UiRect>(view.Node, "Stage", Centre, Centre, new(0, 60), new(900, 900));
        var glow = Kit.Place<UiRect>(stage.Node, "Rays", Centre, Centre, Vector2.Zero, new(10, 10));
        var rays = Kit.Icon(glow.Node, "Spin", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 900);
        rays.Color = Color.Hex("#FFE27A").WithAlpha(0.7f);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 10).Loops(-1).InRealTime();
        var godrays = PlayPieces.Sparkles(glow.Node, "Glitter", Vector2.Zero, count: 0, size: 34, speed: 160);
        (godrays.Looping, godrays.Duration, godrays.RateOverTime) = (true, 2, 10);
        godrays.Shape.Radius = 300;

        var crateStage = ModelStage(stage.Node, new Vector2(0, -260));
        var crate = new Node("Crate") { LocalScale = new Vector3(300), LocalRotation = Mathx.Euler(0, 35, 0) };
        crate.SetParent(crateStage, keepWorldPose: false);
        var model = crate.AddComponent<UiModel>();
        (model.Mesh, model.Material) = (Art.Hats.Crate(), new Material(Shaders.Lit) { Name = "crate" });
        model.Properties = InstanceProperties.Default with { OutlineColor = Kit.Ink, OutlineWidth = 0.02f };
        var tapArea = Kit.Place<Image>(stage.Node, "Tap", Centre, Centre, Vector2.Zero, new(760, 760));
        tapArea.Color = Color.Clear;
        var tap = tapArea.Node.AddComponent<Button>();

        Kit.Text(shut.Node, "TapText", Kit.Tr(SkinPopupWords.CrateTap), PlayPieces.Centre, new(0.5f, 1), PlayPieces.RevealTitle - new Vector2(0, 140), new(800, 110), 70);
        var hand = Kit.Icon(stage.Node, "Hand", Icons.Hand(256), Centre, new(0.2f, 0.9f), new(170, -120), 200);
        var rest = hand.Rect.Offset;
        Tweens.Between(rest, rest + new Vector2(-24, 30), 0.35f, v => hand.Rect.Offset = v).Loops(-1, LoopKind.Yoyo).InRealTime();

        var splinters = Kit.Place<UiRect>(view.Node, "Splinters", Vector2.Zero, Centre, Vector2.Zero, new(10, 10));
        var burst = splinters.Node.AddComponent<ParticleSystem>();
        burst.PlayOnEnable = false;
        (burst.Looping, burst.Duration, burst.RealTime, burst.RateOverTime) = (false, 0.6f, true, 0);
        burst.Bursts.Add(new Burst { Time = 0, Count = 12 });
        burst.StartLifetime = new FloatRange(0.35f, 0.6f);
        burst.StartSpeed = new FloatRange(500, 1100);
        burst.StartSize = new FloatRange(22, 44);
        burst.StartRotation = new FloatRange(0, 360);
        burst.RotationOverLifetime = new FloatRange(-540, 540);
        burst.Drag = 2;
        burst.StartColor = new ColorRange(Color.Hex("#C98A4A"), Color.Hex("#F0C080"));
        burst.Sprite = SpriteFactory.RoundedBox(32, 16, 4, Color.White, Kit.Ink, 3);
        burst.Shape.Kind = EmitterShape.Circle;
        burst.Shape.Radius = 20;
        burst.SizeOverLifetime = Curve.Smooth((0, 1), (0.7f, 0.9f), (1, 0));
        splinters.Node.AddComponent<UiParticles>();

        var popupPanel = Kit.Panel(view.Node, "Popup", Centre, Centre, new(0, -20), new(860, 1040));
        var banner = Kit.Box(popupPanel.Node, "Banner", new(0.5f, 1), Centre, new(0, -10), new(560, 120), Kit.Of(Tone.Reward), radius: 44, lip: 12, shine: true);
        Kit.Text(banner.Node, "Title", Kit.Tr(SkinPopupWords.NewTitle), Centre, Centre, new(0, 6), new(500, 96), 70);
        var panel = Panel(popupPanel.Node, popupPanel.Node);

        var unlock = view.Node.AddComponent<NewSkinUnlockView>();
        unlock.m_crate = crate;
        (unlock.m_shakeDuration, unlock.m_shakeStrength, unlock.m_shakeVibrato) = (0.3f, 0.12f, 14);
        unlock.m_handFTUE = hand.Node;
        unlock.m_newSkinPopup = panel;
        unlock.m_tapText = shut.Node;
        unlock.m_breakFX = burst;
        unlock.m_godrayFX = godrays;
        unlock.m_crateOpenSFX = UiSounds.Reward;
        tap.Clicked += unlock.OnClick;
        return view;
    }

    /// <summary>The offer of a free hat for a video while offline, with a close button.</summary>
    private static UIView BuildOfflineOffer(Node ui)
    {
        OfflineOfferView? offer = null;
        var (view, panel) = Views.Popup(ui, OfflineOfferViewName, OfferOrder, Kit.Tr(SkinPopupWords.OfflineTitle), new Vector2(860, 900), () => offer?.OnDismiss());
        var stage = Kit.Place<UiRect>(panel.Node, "Prize", new(0.5f, 1), new(0.5f, 1), new(0, -140), new(500, 360));
        var rays = Kit.Icon(stage.Node, "Rays", RewardIcons.Rays(512), Centre, Centre, Vector2.Zero, 440);
        rays.Node.TurnLocalTo(new Vector3(0, 0, -360), 12).Loops(-1).InRealTime();
        var crateStage = ModelStage(stage.Node, new Vector2(0, -300));
        var crate = new Node("Crate") { LocalScale = new Vector3(200), LocalRotation = Mathx.Euler(0, 35, 0) };
        crate.SetParent(crateStage, keepWorldPose: false);
        var model = crate.AddComponent<UiModel>();
        (model.Mesh, model.Material) = (Art.Hats.Crate(), new Material(Shaders.Lit) { Name = "crate" });
        model.Properties = InstanceProperties.Default with { OutlineColor = Kit.Ink, OutlineWidth = 0.02f };
        Kit.Paragraph(panel.Node, "Desc", Kit.Tr(SkinPopupWords.OfflineDesc), new(0.5f, 1), new(0.5f, 1), new(0, -520), new(720, 130), 44);
        var video = Kit.RewardedButton(panel.Node, "Take", Kit.Tr(SkinPopupWords.OfflineTake), new(0.5f, 0), Centre, new(0, 120), new(520, 140), OfflineHatAd);
        offer = view.Node.AddComponent<OfflineOfferView>();
        video.OnRVResult = success =>
        {
            if (success)
                offer.OnRewarded();
        };
        return view;
    }
}
