using System.Numerics;
using Engine;
using Gameplay.UI;
using VelkLib;

namespace Content.Interface;

/// <summary>The translation keys of the hub and its seller.</summary>
internal static class HubWords
{
    public const string Zoo = "ui_hub_zoo";
    public const string SlotTitle = "ui_slot_seller_title";
    public const string SlotDesc = "ui_slot_seller_desc";
    public const string Can = SlotSellerDialog.CanKey;
    public const string Max = SlotSellerDialog.MaxKey;
    public const string DogButton = "ui_hub_dog_button";
}

/// <summary>
/// The hub's interface: the slot seller's speech bubble over its stall, its popup (the team growing by one, for
/// coins or for videos), and the dog's button that rises while the rider stands by it.
/// </summary>
internal static class HubViews
{
    public const string SlotViewName = SlotSeller.PopupView;
    public const string DogViewName = "ShibaInuPopup";

    /// <summary>Over the book, whose locked slots open it too, and under the reward notices.</summary>
    public const int SlotOrder = 63;

    /// <summary>With the prompt, over the HUD.</summary>
    public const int DogOrder = 41;

    private const float CanvasScale = 0.01f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The seller's bubble at <paramref name="at"/> over its stall: the book's progress and what the seller says.</summary>
    public static SlotSellerDialog SellerBubble(Node stall, Vector3 at)
    {
        var face = new Node("Bubble") { LocalScale = new Vector3(CanvasScale), LocalPosition = at };
        face.SetParent(stall, keepWorldPose: false);
        face.AddComponent<Canvas>().Space = CanvasSpace.World;
        (face.Get<UiRect>() ?? face.AddComponent<UiRect>()).SizeOffset = new Vector2(540, 260);
        var back = Kit.Box(face, "Back", Centre, Centre, Vector2.Zero, new(520, 230), Color.White, radius: 60, outline: 8);
        var tail = Kit.Icon(face, "Tail", Icons.BubbleTail(96), new(0.5f, 0), new(0.5f, 1), new(0, 20), 60);
        tail.Color = Color.White;
        var pill = Kit.Box(back.Node, "Progress", new(0.5f, 1), Centre, new(0, -8), new(220, 84), Kit.Ink, radius: 40, outline: 0);
        Kit.Icon(pill.Node, "Paw", Icons.Paw(96), new(0, 0.5f), Centre, new(42, 0), 64);
        var progress = Kit.Text(pill.Node, "Count", "", new(0, 0.5f), new(0, 0.5f), new(80, 2), new(128, 66), 52);
        var said = Kit.Paragraph(back.Node, "Dialog", "", Centre, Centre, new(0, -30), new(470, 130), 50);
        var dialog = face.AddComponent<SlotSellerDialog>();
        dialog.m_wildloreNumberText = progress;
        dialog.m_dialogText = said;
        dialog.m_validColor = Color.Hex("#8FE06A");
        dialog.m_invalidColor = Color.Hex("#FF8A7A");
        return dialog;
    }

    /// <summary>
    /// The slot popup: the team's size now and after, a green button that pays the coins and a gold one that counts
    /// a video towards the slot, with the videos watched so far.
    /// </summary>
    public static UIView BuildSlotPopup(Node ui)
    {
        SlotSellerScreen? screen = null;
        UIView? shown = null;
        Label? from = null, to = null, price = null, videos = null;
        Button? pay = null;
        RewardedAdButton? video = null;
        var (view, _) = Views.Popup(ui, SlotViewName, SlotOrder, HubWords.SlotTitle,
            Pieces.Column(
                parent =>
                {
                    var row = Kit.Place<UiRect>(parent, "Slots", Centre, Centre, Vector2.Zero, new(700, 240));
                    from = Slot(row.Node, "From", new(-200, 0), Kit.CreamShade);
                    Kit.Icon(row.Node, "Arrow", Icons.ArrowUp(128), Centre, Centre, Vector2.Zero, 110).Node.LocalRotation = Mathx.Euler(0, 0, -90);
                    to = Slot(row.Node, "To", new(200, 0), Color.Hex("#D6F5C4"));
                    return Pieces.Sized(row.Node);
                },
                Pieces.Paragraph(HubWords.SlotDesc, width: 760, height: 110),
                parent =>
                {
                    var button = Kit.Button(parent, "PayCoins", Tone.Go, "", Centre, Centre, Vector2.Zero, new(620, 150), () => screen?.PayCoinClick(), Icons.Coin(128));
                    price = Kit.Text(button.Node, "Price", "", new(0, 0.5f), new(0, 0.5f), new(150, 8), new(420, 100), 70);
                    pay = button;
                    return Pieces.Sized(button.Node);
                },
                parent =>
                {
                    video = Kit.RewardedButton(parent, "Video", "", Centre, Centre, Vector2.Zero, new(620, 150), SlotSellerScreen.VideoPlacement);
                    videos = Kit.Text(video.Node, "Watched", "", new(0, 0.5f), new(0, 0.5f), new(150, 8), new(420, 100), 70);
                    return Pieces.Sized(video.Node);
                }),
            onClose: () => shown?.Hide(false));
        shown = view;
        screen = view.Node.AddComponent<SlotSellerScreen>();
        screen.m_slotNumberFromText = from;
        screen.m_slotNumberToText = to;
        screen.m_coinText = price;
        screen.m_rvNumberText = videos;
        screen.m_payCoinButton = pay;
        screen.m_rvButton = video;
        screen.m_unlockSlotSound = UiSounds.Reward;
        return view;
    }

    /// <summary>A team slot: a card with a paw and the team's size on it.</summary>
    private static Label Slot(Node parent, string name, Vector2 offset, Color face)
    {
        var card = Kit.Box(parent, name, Centre, Centre, offset, new(220, 220), face, radius: 44, lip: 10);
        Kit.Icon(card.Node, "Paw", Icons.Paw(128), Centre, Centre, new(0, 24), 110).Color = Color.White.WithAlpha(0.8f);
        return Kit.Text(card.Node, "Count", "", new(0.5f, 0), new(0.5f, 0), new(0, 14), new(180, 90), 76);
    }

    /// <summary>The dog's button low on the screen: a tap opens the studio's page, and the dog comes home with the player.</summary>
    public static UIView BuildDogView(Node ui, ShibaInuSocialPage dog)
    {
        var view = Views.Screen(ui, DogViewName, DogOrder);
        var button = Kit.Button(view.Node, "Follow", Tone.Reward, Kit.Tr(HubWords.DogButton), new(0.5f, 0), new(0.5f, 0), new(0, 600), new(640, 150), dog.OnClick, Icons.Heart(128));
        button.Node.AddComponent<UIVerticalBounceLooper>().m_bounceForce = 10;
        dog.m_uiView = view;
        return view;
    }
}
