/*
 * Checks what happens when the player leaves: the back key, the exit popup or the channel's own
 * dialog, and saving on focus changes. Each test starts a world on a StartFolder, steps into the
 * main scene and then sends keys or focus changes through the host. Saving is proved by opening a
 * second store on the same folder. The last test uses the same start to check when the unlock of
 * all zones runs.
 */
using Tests.Publisher.Facades;
using TQ;
using VelkLib;

namespace Tests.Publisher.Boot;

public sealed class ExitTests
{
    /// <summary>
    /// The tests set this key without flushing. Stored() reads the data folder afresh, so a new
    /// number found there shows that the game itself saved.
    /// </summary>
    private const string Pending = "unsaved";

    [Fact]
    public void The_back_key_saves_and_opens_the_popup_once_cancel_hides_it_and_confirm_quits()
    {
        using var folder = new StartFolder();
        using var world = folder.Start(views: ExitScreen.ViewName);
        world.StepIntoMainScene();
        var asked = new List<string>();
        PublisherLinks.ShowInterstitial = (name, answered) =>
        {
            asked.Add(name);
            answered?.Invoke(true, true);
        };
        var popup = world.View(ExitScreen.ViewName);

        Preferences.Current.SetInt(Pending, 1);
        world.Host.PressKey(Key.Back);
        Assert.Equal(1, folder.Stored().GetInt(Pending));
        Assert.True(popup.IsVisible);
        // An interstitial with a reward pays the play-again coins.
        Assert.Equal(["exit_game"], asked);
        Assert.Equal(200, world.CoinCount);

        Preferences.Current.SetInt(Pending, 2);
        // A second press with the popup open still saves, but the show count stays at 1, so the
        // popup is not opened again.
        world.Host.PressKey(Key.Back);
        Assert.Equal(2, folder.Stored().GetInt(Pending));
        Assert.Equal(1, VelkLibCore.SaveData.UIViewShowCount[ExitScreen.ViewName]);

        var screen = popup.Node.GetRequired<ExitScreen>();
        screen.OnExit(false);
        world.Host.Step();
        Assert.False(popup.IsVisible);
        Assert.False(world.Runtime.QuitRequested);

        // After a cancel the popup can be used again. Confirming sets the quit request, which
        // cancelling left unset.
        world.Host.PressKey(Key.Back);
        screen.OnExit(true);
        Assert.True(world.Runtime.QuitRequested);
    }

    [Fact]
    public void A_channel_with_its_own_exit_dialog_gets_it_and_focus_changes_save()
    {
        using var folder = new StartFolder();
        using var world = folder.Start(views: ExitScreen.ViewName);
        // Local casts the current SDK to LocalSdk, so it is read here, before the next line
        // installs another one.
        var native = new ExitDialogSdk(world.Local);
        NativeSdk.Current.Sdk = native;
        NativeSdk.Current.Build = new BuildKind(IsEditor: false, IsMobile: true, IsAndroid: true);
        world.StepIntoMainScene();

        Preferences.Current.SetInt(Pending, 1);
        world.Host.PressKey(Key.Back);
        Assert.Equal(1, native.DialogsOpened);
        Assert.False(world.View(ExitScreen.ViewName).IsVisible);
        Assert.Equal(1, folder.Stored().GetInt(Pending));

        // Each focus change gets its own number: 2 can only have been stored by losing focus, and
        // 3 only by gaining it.
        Preferences.Current.SetInt(Pending, 2);
        world.Runtime.SetFocused(false);
        Assert.Equal(2, folder.Stored().GetInt(Pending));
        Preferences.Current.SetInt(Pending, 3);
        world.Runtime.SetFocused(true);
        Assert.Equal(3, folder.Stored().GetInt(Pending));
    }

    [Fact]
    public void Unlock_all_waits_until_the_main_scene_has_started()
    {
        using var folder = new StartFolder("""{"configs": [{"channel": "def", "allUnlock": true}]}""");
        // Stays null until the main scene is built, because the callback below creates the zone.
        LockedZone? zone = null;
        using var world = folder.Start(views: ExitScreen.ViewName, more: nodes =>
        {
            var node = new Node("Zone");
            zone = node.AddComponent<LockedZone>();
            nodes.Add(node);
        });
        var unlocks = 0;
        PublisherLinks.UnlockAllRespawnPoints = () =>
        {
            // The zone must have locked itself already. An unlock before its first frame would be
            // undone by OnFirstFrame, and the zone would end up locked.
            Assert.True(zone!.Locked);
            zone.Locked = false;
            unlocks++;
        };

        world.StepIntoMainScene();
        // Two further frames would reveal a second unlock or a late lock.
        world.Host.Step(2);
        Assert.Equal(1, unlocks);
        Assert.False(zone!.Locked);
    }

    /// <summary>Stands in for a respawn point, which sets its lock when it starts.</summary>
    private sealed class LockedZone : Component
    {
        public bool Locked;

        protected override void OnFirstFrame() => Locked = true;
    }
}
