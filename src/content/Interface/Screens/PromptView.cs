using System.Numerics;
using Engine;
using VelkLib;

namespace Content.Interface;

/// <summary>
/// The context prompt over play: one wide button at the bottom for what the rider stands next to, and a speech
/// bubble that floats over the rider or the bike. Controls sit at the index of their kind, the unused kinds' as
/// empty places.
/// </summary>
internal static class PromptView
{
    public const string ViewName = "InteractionScreen";

    /// <summary>Above the HUD and the joystick, below the popups.</summary>
    public const int Order = 40;

    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Place = new(0, 170);
    private static readonly Vector2 Size = new(620, 168);

    public static UIView Build(Node ui)
    {
        var view = Views.Screen(ui, ViewName, Order);
        var root = view.Node;
        var blocker = Kit.Fill<Image>(root, "Blocker");
        blocker.Color = Color.Clear;
        var (bubble, text) = Bubble(root);
        var prompt = root.AddComponent<InteractionScreen>();
        prompt.m_background = blocker.Node;
        prompt.m_dialog = bubble;
        prompt.m_dialogText = text;
        prompt.m_controlForInteraction =
        [
            Empty(root, "None"),
            Empty(root, "Rest"),
            Bike(root),
            KeepBike(root),
            Boss(root),
            Egg(root),
            Fish(root),
        ];
        return view;
    }

    private static Node Empty(Node root, string name) => Kit.Place<UiRect>(root, name, Bottom, Bottom, Place, Size).Node;

    /// <summary>
    /// The bubble's placed rectangle is a point, so that the prompt puts that point on the target; the bubble stands
    /// over it, its tail's tip at the point.
    /// </summary>
    private static (UiRect Bubble, AutoTextAnimation Text) Bubble(Node root)
    {
        var point = Kit.Place<UiRect>(root, "Bubble", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var bubble = Kit.Box(point.Node, "Box", PlayPieces.Centre, new(0.5f, 0), new(0, 56), new(600, 150), Kit.Cream, radius: 44, lip: 8, outline: 7);
        Kit.Icon(bubble.Node, "Tail", Icons.BubbleTail(96), new(0.5f, 0), new(0.5f, 1), new(0, 12), 64);
        var label = Kit.Paragraph(bubble.Node, "Text", "", PlayPieces.Centre, PlayPieces.Centre, new(0, 4), new(540, 112), 42);
        var typing = label.Node.AddComponent<AutoTextAnimation>();
        typing.m_playTypeWriterOnShow = false;
        typing.m_hideTextDirectlyOnShow = false;
        return (point, typing);
    }

    private static Button Wide(Node root, string name, Tone tone, Action onClick) =>
        Kit.Button(root, name, tone, "", Bottom, Bottom, Place, Size, onClick);

    /// <summary>The first ride is free; later ones cost a video. The tap goes to the control, which spends it once.</summary>
    private static Node Bike(Node root)
    {
        BikeButton? control = null;
        var button = Wide(root, "Bike", Tone.Go, () => control?.OnClick());
        var free = Kit.Fill<UiRect>(button.Node, "Free");
        PlayPieces.Face(free.Node, Size, "Face", Icons.Bike(160), Kit.Tr(PlayWords.RideFree));
        var paid = Kit.Fill<UiRect>(button.Node, "Paid");
        PlayPieces.Face(paid.Node, Size, "Face", Icons.Bike(160), Kit.Tr(PlayWords.Ride), Icons.Video(96));
        var ad = Kit.Rewarded(button.Node, paid.Node.Find("Face/Badge")!.GetRequired<Image>());
        ad.m_autoBindToButton = false;
        control = button.Node.AddComponent<BikeButton>();
        control.m_panelFree = free.Node;
        control.m_panelRV = paid.Node;
        Attention(button.Node);
        return button.Node;
    }

    /// <summary>A gold offer with a ring that runs down; the tap goes straight to its video.</summary>
    private static Node KeepBike(Node root)
    {
        var button = Wide(root, "KeepBike", Tone.Reward, static () => { });
        var ringBack = Kit.Icon(button.Node, "RingBack", Icons.Ring(160), new(0, 0.5f), new(0, 0.5f), new(22, 6), 128);
        ringBack.Color = new Color(0, 0, 0, 0.25f);
        var ring = Kit.Icon(ringBack.Node, "Ring", Icons.Ring(160), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, 128);
        ring.Mode = ImageMode.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.Color = Color.Hex("#5BD35B");
        var video = Kit.Icon(ringBack.Node, "Video", Icons.Video(96), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, 76);
        Kit.Text(button.Node, "Label", Kit.Tr(PlayWords.KeepRiding), new(0, 0.5f), new(0, 0.5f), new(170, 26), new(420, 80), 62);
        var minutes = Kit.Text(button.Node, "Minutes", "", new(0, 0.5f), new(0, 0.5f), new(170, -40), new(420, 52), 40, colour: Color.Hex("#FFF3C0"));
        var ad = Kit.Rewarded(button.Node, video);
        var control = button.Node.AddComponent<KeepBikeButton>();
        control.m_rewardedAdButton = ad;
        control.m_timerMask = ring;
        control.m_durationText = minutes;
        Attention(button.Node);
        return button.Node;
    }

    /// <summary>A red challenge; the pack is taken at the tap, and the video paid for once.</summary>
    private static Node Boss(Node root)
    {
        FightBossButton? control = null;
        var button = Wide(root, "Boss", Tone.Close, () => control?.OnClick());
        var face = Kit.Fill<UiRect>(button.Node, "Face");
        PlayPieces.Face(face.Node, Size, "Face", Icons.Boss(160), Kit.Tr(PlayWords.FightBoss));
        var video = Kit.Icon(button.Node, "Video", Icons.Video(96), new(1, 1), PlayPieces.Centre, new(-14, -12), 84);
        var spinner = Kit.Icon(button.Node, "Spinner", Icons.Spinner(96), new(1, 1), PlayPieces.Centre, new(-14, -12), 70);
        spinner.Node.SetActive(false);
        var ad = Kit.Rewarded(button.Node, video);
        ad.m_autoBindToButton = false;
        ad.m_adIcon = video.Node;
        control = button.Node.AddComponent<FightBossButton>();
        control.m_rvIcon = video.Node;
        control.m_rvSpinner = spinner.Node;
        Attention(button.Node);
        return button.Node;
    }

    /// <summary>The egg in its nest's colour; the take button is the control's first child, shown while no egg hatches.</summary>
    private static Node Egg(Node root)
    {
        var holder = Kit.Place<UiRect>(root, "Egg", Bottom, Bottom, Place, Size);
        EggCollectButton? control = null;
        var button = Kit.Button(holder.Node, "Take", Tone.Plain, "", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, Size, () => control?.OnClick());
        var egg = Kit.Icon(button.Node, "Egg", Icons.Egg(160), new(0, 0.5f), new(0, 0.5f), new(26, 6), 128);
        Kit.Icon(egg.Node, "Spots", Icons.EggSpots(160), PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, 128);
        Kit.Text(button.Node, "Label", Kit.Tr(PlayWords.TakeEgg), new(0, 0.5f), new(0, 0.5f), new(176, 8), new(410, 100), 64);
        Attention(button.Node);
        control = holder.Node.AddComponent<EggCollectButton>();
        control.m_eggColorLayer = egg;
        return holder.Node;
    }

    /// <summary>A free fishing button, or one for a video.</summary>
    private static Node Fish(Node root)
    {
        var holder = Kit.Place<UiRect>(root, "Fish", Bottom, Bottom, Place, Size);
        FishButton? free = null;
        var plain = Kit.Button(holder.Node, "Free", Tone.Plain, "", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, Size, () => free?.OnClick());
        PlayPieces.Face(plain.Node, Size, "Face", Icons.Rod(160), Kit.Tr(PlayWords.Fish));
        plain.GreyWhenOff = false;
        free = plain.Node.AddComponent<FishButton>();
        free.m_animationPlayer = Attention(plain.Node);
        var paid = Kit.Button(holder.Node, "Video", Tone.Plain, "", PlayPieces.Centre, PlayPieces.Centre, Vector2.Zero, Size, static () => { });
        PlayPieces.Face(paid.Node, Size, "Face", Icons.Rod(160), Kit.Tr(PlayWords.Fish), Icons.Video(96));
        var ad = Kit.Rewarded(paid.Node, paid.Node.Find("Face/Badge")!.GetRequired<Image>());
        Attention(paid.Node);
        var control = holder.Node.AddComponent<FishButtonManager>();
        control.m_noRvButton = plain.Node;
        control.m_RVButton = paid.Node;
        control.m_adButton = ad;
        return holder.Node;
    }

    private static UIAnimationPlayer Attention(Node button)
    {
        var player = button.AddComponent<UIAnimationPlayer>();
        player.m_animationSequence = PlayPieces.Pulse(button);
        return player;
    }
}
