/*
 * Lays one popup made of the interface kit's pieces over the running game and shoots it, so that
 * their looks can be compared in one picture.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using static Content.Interface.Pieces;

namespace Tools.Gallery;

/// <summary>The interface kit over the game's world: a popup built from every piece, in each tone.</summary>
internal static class KitSheet
{
    public static Texture Draw(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(0.5f);
        // The game must have started and run first, because the popup hangs from its root named
        // "Interface"; First throws when there is none.
        var ui = stage.Runtime.Roots.First(r => r.Name == "Interface");
        var (view, _) = Views.Popup(ui, "KitSample", 50, Words.TitleTagline, Column(
            Paragraph(Words.TitleTap, height: 90),
            Row(Button(Words.TitleTap, Tone.Go, Nothing, Icons.Video(96)), Button(Words.TitleTap, Tone.Reward, Nothing, Icons.Ticket(96))),
            Row(Button(Words.TitleTap, Tone.Plain, Nothing), Button(Words.TitleTap, Tone.Close, Nothing)),
            Row(RoundButton(Icons.Map(128), Tone.Plain, Nothing), RoundButton(Icons.Paw(128), Tone.Reward, Nothing),
                RoundButton(Icons.Settings(128), Tone.Go, Nothing), Toggle(true, _ => { }), Toggle(false, _ => { })),
            Row(Pill("Lv 5", Color.Hex("#7B5CFF")), Bar(0.65f, Kit.Of(Tone.Go)), Icon(Icons.Coin(128), 96), Icon(Icons.Bolt(128), 96)),
            Row(Card(200, 200, Icon(Icons.Heart(128), 110), Pill("x3", Kit.Of(Tone.Plain), 110, 54)),
                Card(200, 200, Icon(Icons.Ticket(128), 110), Pill("x1", Kit.Of(Tone.Reward), 110, 54)))), onClose: Nothing);
        // A short run separates building the popup from showing it, and a longer one follows
        // before the shot.
        stage.Run(0.2f);
        view.Show(false);
        stage.Run(1.2f);
        return stage.Shoot();
    }

    /// <summary>
    /// The handler shared by the buttons and the close action: they are drawn as live ones, yet a
    /// press changes nothing.
    /// </summary>
    private static void Nothing()
    {
    }
}
