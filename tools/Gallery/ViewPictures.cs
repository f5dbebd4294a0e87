/*
 * Lists pictures of the game's views and effects, and holds the functions that stage them. Most
 * functions call IntoPlay, which starts the game and taps through the title; Boot and Title stop
 * earlier, and Ingame makes the same start itself before it drags a finger. After that a function
 * changes the save, the inventory or a manager, opens the view or effect, runs the world for a
 * chosen time and shoots. The order matters: state that a view reads on opening is set before it
 * is shown, and the last run decides which moment of an animation is caught.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Engine;

namespace Tools.Gallery;

/// <summary>The game's own views, started as the window starts the game and driven there by touches.</summary>
internal static class ViewPictures
{
    /// <summary>
    /// Runs lazily: going through the list only builds the entries, and a world is driven when an
    /// entry's function is called with its stage. Names have to stay distinct, which is why Chinese
    /// adds "-zh" and variants of one view add a word of their own.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            yield return new("view-" + TitleView.ViewName + suffix, Shape.Portrait.In(language), Title, $"the title over the living world ({language})");
            yield return new("view-" + IngameView.ViewName + suffix, Shape.Portrait.In(language), Ingame, $"play's HUD, with the joystick held ({language})");
            yield return new("view-Boot" + suffix, Shape.Portrait.In(language), Boot, $"the loading scene, its spinner turning ({language})");
            yield return new("view-" + ExitView.ViewName + suffix, Shape.Portrait.In(language), stage => Popup(stage, ExitView.ViewName), $"the exit question over play ({language})");
            yield return new("view-" + VelkLib.SaveNoticeScreen.DamagedViewName + suffix, Shape.Portrait.In(language), stage => Popup(stage, VelkLib.SaveNoticeScreen.DamagedViewName), $"the notice of a save that could not be read ({language})");
            yield return new("view-" + VelkLib.SaveNoticeScreen.NotSavingViewName + suffix, Shape.Portrait.In(language), stage => Popup(stage, VelkLib.SaveNoticeScreen.NotSavingViewName), $"the notice of saves that do not reach the disk ({language})");
            yield return new("view-" + SettingsView.ViewName + suffix, Shape.Portrait.In(language), stage => Popup(stage, SettingsView.ViewName), $"the settings popup with its four switches ({language})");
            yield return new("view-" + PlayAgainView.ViewName + suffix, Shape.Portrait.In(language), Bonus, $"the extra-reward notice over play ({language})");
            yield return new("view-" + GameOverView.ViewName + suffix, Shape.Portrait.In(language), GameOver, $"the defeat popup with 1,000 coins at stake ({language})");
            yield return new("view-LostCoins" + suffix, Shape.Portrait.In(language), LostCoins, $"a defeat's coins dropping from the rider, the loss counted under the balance ({language})");
            yield return new("view-" + BonusViews.ChestViewName + suffix, Shape.Portrait.In(language), stage => Bonus<Gameplay.ChestItem>(stage, BonusViews.ChestViewName), $"a chest's popup over play ({language})");
            yield return new("view-" + BonusViews.PiggyBankViewName + suffix, Shape.Portrait.In(language), stage => Bonus<Gameplay.PiggyBank>(stage, BonusViews.PiggyBankViewName), $"a piggy bank's popup over play ({language})");
            yield return new("view-" + EnergyViews.PackageViewName + suffix, Shape.Portrait.In(language), stage => Popup(stage, EnergyViews.PackageViewName), $"the energy package over play ({language})");
            yield return new("view-" + AskViews.NotificationViewName + suffix, Shape.Portrait.In(language), Notify, $"the reminder question with the egg just taken ({language})");
            yield return new("view-" + AskViews.RateUsViewName + suffix, Shape.Portrait.In(language), RateUs, $"the rating request with three stars chosen ({language})");
            yield return new("view-" + IslandEndView.ViewName + suffix, Shape.Portrait.In(language), IslandEnd, $"the end of a dinosaur-island visit ({language})");
            yield return new("view-FlyTip" + suffix, Shape.Portrait.In(language), FlyTip, $"the out-of-energy tip rising over play ({language})");
            yield return new("view-CoinBurst" + suffix, Shape.Portrait.In(language), CoinBurst, $"a quest's coins bursting and flying to the counter ({language})");
            yield return new("view-" + SkinShopView.ViewName + suffix, Shape.Portrait.In(language), stage => SkinShop(stage), $"the hat shop with one hat owned and worn ({language})");
            yield return new("view-SkinShop-worn" + suffix, Shape.Portrait.In(language), stage => SkinShop(stage, leave: true), $"the rider in the cap, the shop just left ({language})");
            // The number is how many quests count as finished, so 3 makes the fourth quest current
            // and 1 makes the second. The captions depend on the order of the quests in the first
            // island's line.
            yield return new("view-QuestView-egg" + suffix, Shape.Portrait.In(language), stage => Quest(stage, 3), $"the quest tracker on the egg quest, its longest label ({language})");
            yield return new("view-QuestView-bunnies" + suffix, Shape.Portrait.In(language), stage => Quest(stage, 1), $"the quest tracker one bunny into three ({language})");
            yield return new("view-MoneyFX" + suffix, Shape.Portrait.In(language), MoneyStream, $"the rider's coins arcing to what they pay ({language})");
        }
        // Taken once, outside the language loop. It differs from the defeat picture above only in
        // the two tickets put in the inventory.
        yield return new("view-" + GameOverView.ViewName + "-ticket", Shape.Portrait, stage => GameOver(stage, tickets: 2), "the defeat popup while tickets are held: its video button shows the ticket that a tap spends");
    }

    private static Texture Boot(Stage stage)
    {
        // Started directly and not through IntoPlay, which would run past the loading scene.
        // Frames are counted here instead of seconds because the moment wanted is only a few
        // frames long.
        WildloreGame.Start(stage.Runtime);
        // The first frames only: the spinner has faded in and turned, and the main scene is not in yet.
        stage.Host.Step(3);
        return stage.Shoot();
    }

    /// <summary>Into play, then the named popup opened as its button or key would open it.</summary>
    private static Texture Popup(Stage stage, string view, float seconds = 0.8f)
    {
        IntoPlay(stage);
        // Both lookups are asserted non-null and need the game running, so this has to follow
        // IntoPlay.
        VelkLib.VelkLibCore.Get<VelkLib.UIViewManager>()!.ShowView(view, false);
        stage.Run(seconds);
        return stage.Shoot();
    }

    private static Texture Bonus(Stage stage)
    {
        // The notice is opened through the reward screen's own call with 200 coins, not by view
        // name, so that it has an amount to show.
        IntoPlay(stage);
        PlayAgainRewardScreen.TryShowAddCurrency(200);
        stage.Run(0.8f);
        return stage.Shoot();
    }

    /// <summary>A bonus popup as its pickup opens it: the pickup handed over, then the view shown.</summary>
    private static Texture Bonus<T>(Stage stage, string view) where T : Gameplay.BonusItem, new()
    {
        IntoPlay(stage);
        // The screen sits on the view's own node and can be fetched before the view is shown. It
        // gets its pickup first, because the popup presents that pickup when it opens.
        var screen = VelkLib.VelkLibCore.Get<VelkLib.UIViewManager>()!.GetView(view)!.Node.GetRequired<Gameplay.UI.BonusItemScreen>();
        screen.SetBonusItem(new Node("Bonus").AddComponent<T>());
        VelkLib.VelkLibCore.Get<VelkLib.UIViewManager>()!.ShowView(view, false);
        stage.Run(1.4f);
        return stage.Shoot();
    }

    /// <summary>
    /// Gives the picture list a one-parameter form that it can pass by name; without tickets the
    /// popup shows its usual video button.
    /// </summary>
    private static Texture GameOver(Stage stage) => GameOver(stage, tickets: 0);

    private static Texture GameOver(Stage stage, int tickets)
    {
        IntoPlay(stage);
        var coins = VelkLib.VelkLibCore.MainCurrency!;
        // AddMoney takes a change, not a total, so the difference brings any balance to exactly
        // 1,000: a balance of 250 gets 750 more, and one of 1,200 gets -200.
        VelkLib.VelkLibCore.Inventory.AddMoney(coins, 1000 - VelkLib.VelkLibCore.Inventory.GetMoney(coins));
        VelkLib.VelkLibCore.Inventory.AddMoney(VelkLib.VelkLibCore.RVTicketCurrency!, tickets);
        VelkLib.VelkLibCore.Get<GameOverScreen>()!.Show();
        stage.Run(1.6f);
        return stage.Shoot();
    }

    /// <summary>The defeat's drop as "No thanks" starts it: a tenth of 1,000 coins, a coin every 0.05 s.</summary>
    private static Texture LostCoins(Stage stage)
    {
        IntoPlay(stage);
        var coins = VelkLib.VelkLibCore.MainCurrency!;
        VelkLib.VelkLibCore.Inventory.AddMoney(coins, 1000 - VelkLib.VelkLibCore.Inventory.GetMoney(coins));
        // The balance counts up to its new value first, as a player's would have long before.
        stage.Run(1.6f);
        var rider = VelkLib.VelkLibCore.Get<Character>()!;
        // The 100 is the tenth of the 1,000 set above, so the two change together. The coins start
        // one unit above the rider's position. At one every 0.05 s, the 0.6 s that follow show
        // about a dozen of them.
        Gameplay.CoinObject.SpawnGameOverCoinFlow(100, rider.Node.Position + Vector3.UnitY);
        stage.Run(0.6f);
        return stage.Shoot();
    }

    /// <summary>The reminder question as a phone with notifications asks it; the desktop's center delivers nothing, so never asks.</summary>
    private static Texture Notify(Stage stage)
    {
        IntoPlay(stage);
        // Replaced before TryShow, which asks only when the center can deliver.
        Omenry.NotificationCenter.Center = new DeliveringCenter();
        VelkLib.VelkLibCore.Get<NotificationScreen>()!.TryShow(Color.Hex("#8FD0FF"));
        stage.Run(0.8f);
        return stage.Shoot();
    }

    private static Texture RateUs(Stage stage)
    {
        IntoPlay(stage);
        VelkLib.VelkLibCore.Get<VelkLib.UIViewManager>()!.ShowView(AskViews.RateUsViewName, false);
        stage.Run(0.3f);
        // Sends the score as an event instead of tapping a star, once the popup has been up for
        // 0.3 s, so that the view is there to receive it. The 3 matches the caption.
        Crucible.CR_EventMgr.Action(new Crucible.UpdateStarScore(3));
        stage.Run(0.6f);
        return stage.Shoot();
    }

    private static Texture IslandEnd(Stage stage) => Popup(stage, IslandEndView.ViewName);

    private static Texture FlyTip(Stage stage)
    {
        IntoPlay(stage);
        TQ.KxGameManager.Instance.ShowFlyTip(TQ.KxEnergyGate.NoEnergyTip);
        stage.Run(0.7f);
        return stage.Shoot();
    }

    /// <summary>The hat shop as the booth opens it, with the cap owned and worn and the coins for a lucky hat; or just left.</summary>
    private static Texture SkinShop(Stage stage, bool leave = false)
    {
        IntoPlay(stage);
        // Found by name, and First throws if no skin is called "Cap", so renaming the hat stops
        // this picture.
        var cap = VelkLib.VelkLibCore.Get<VelkLib.SkinList>()!.AllSkin.First(s => s.Name == "Cap");
        // Owned first, then equipped, then the coins, all before the shop opens, so that it opens
        // on the finished state.
        VelkLib.VelkLibCore.Inventory.AddItem(cap, 1, false);
        VelkLib.VelkLibCore.EquippedSkins.EquipSkin(VelkLib.SkinCategory.HAT, cap);
        VelkLib.VelkLibCore.Inventory.AddMoney(VelkLib.VelkLibCore.MainCurrency!, 500);
        VelkLib.VelkLibCore.Get<VelkLib.UIViewManager>()!.ShowView(SkinShopView.ViewName, false);
        stage.Run(1.2f);
        if (leave)
        {
            // Closed through the shop's own method, so leaving runs as it does in play. The 0.8 s
            // then give the view time to go and the rider time to come back into sight.
            VelkLib.VelkLibCore.Get<SkinShopUI>()!.CloseShop();
            stage.Run(0.8f);
        }
        return stage.Shoot();
    }

    /// <summary>Into play with the first island's first quests done, and one beaten creature counted.</summary>
    private static Texture Quest(Stage stage, int done)
    {
        IntoPlay(stage);
        var quests = VelkLib.VelkLibCore.Get<QuestManager>()!;
        var line = VelkLib.VelkLibCore.SaveData.FinishedQuests["Island_1"];
        // Adds the names of the first quests to the saved list, and LoadQuestLine comes after so
        // that it picks the first one not yet finished.
        line.AddRange(VelkLib.VelkLibCore.Get<QuestSettings>()!.QuestLines["Island_1"].Quests.Take(done).Select(q => q.Name));
        quests.LoadQuestLine("Island_1");
        // Only a battle quest has beaten creatures to count. With any other kind current, the
        // block is skipped and the tracker shows the quest untouched.
        if (quests.CurrentQuest is { Handler: BattleQuest } battle)
        {
            quests.SetQuestDataForCurrentList(battle, 1);
            quests.RefreshQuest(battle);
        }
        stage.Run(1.2f);
        return stage.Shoot();
    }

    /// <summary>A quest's reward mid-flight: the coins have burst and the first are homing on the counter.</summary>
    private static Texture CoinBurst(Stage stage)
    {
        IntoPlay(stage);
        // The quest view may be inactive and may sit under any root, so every root is searched and
        // those without one, which give null, are passed over.
        var view = stage.Runtime.Roots.Select(r => r.GetInChildren<QuestView>(includeInactive: true)).First(v => v != null)!.UIView!;
        view.Show(true);
        stage.Run(0.1f);
        // This search does not ask for inactive nodes, so the view is shown and run for 0.1 s
        // beforehand.
        view.Node.GetInChildren<CoinUIFX>()!.Play(120, true, 10, 1);
        stage.Run(0.75f);
        return stage.Shoot();
    }

    /// <summary>The rider paying something ahead: coins thrown up, arcing, and the first landing.</summary>
    private static Texture MoneyStream(Stage stage)
    {
        IntoPlay(stage);
        var rider = stage.Runtime.Roots.SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == "Rider");
        var fx = CoinEffects.MoneyFX(rider);
        stage.Runtime.Spawn(fx.Node);
        var target = new Node("Unlocker");
        // Places the target 4.5 units along z from the rider, a little to the side and above, so
        // the stream has room to arc.
        target.Position = rider.Position + new Vector3(0.5f, 0.4f, 4.5f);
        var anchor = target.AddComponent<MoneyFXAnchor>();
        stage.Runtime.Spawn(target);
        stage.Run(0.05f);
        // The callback does nothing: coins that land pay for nothing here, and only their flight
        // matters.
        fx.ConnectTo(anchor, static _ => { });
        for (var i = 0; i < 24; i++)
        {
            // Five coins and then one frame, 24 times over: 120 coins across 0.8 s. Emitting them
            // all at once would give a single clump, not a stream with coins at each stage of the
            // arc.
            fx.Emit(5);
            stage.Run(1 / 30f);
        }
        return stage.Shoot();
    }

    private static void IntoPlay(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        // The point is in picture pixels from the top-left, and ToScreen flips y and scales it by
        // the supersampling. The title gets 1.2 s before the tap, and the change to play 1.6 s
        // after it.
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(1.6f);
    }

    private static Texture Title(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        // No tap is made, so the game stays on its title.
        stage.Run(2.2f);
        return stage.Shoot();
    }

    /// <summary>A tap on the title, the transition, then a finger held on the ground so that the joystick shows.</summary>
    private static Texture Ingame(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(1.6f);
        var input = stage.Runtime.Input;
        var from = stage.ToScreen(new Vector2(620, 1500));
        // The press gets a step of its own before any move, so that the game sees a touch begin
        // and then a drag.
        input.PointerDown(0, from);
        stage.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            // Added after ToScreen, so it is scaled by hand and positive y means up. The sixth
            // move ends 108 picture pixels right and 48 up, which is 216 and 96 on the screen at a
            // supersampling of 2. No release follows, so the joystick is still held in the shot.
            input.PointerMove(0, from + new Vector2(i * 18, i * 8) * stage.Supersample);
            stage.Host.Step();
        }
        return stage.Shoot();
    }

    /// <summary>A notification service that shows what it is given, as a phone's does.</summary>
    private sealed class DeliveringCenter : Omenry.Internal.MobileNotifications.INotificationCenter
    {
        public bool Delivers => true;

        /// <summary>
        /// Answers yes at once, inside the call, so the game needs no wait for a permission.
        /// </summary>
        public void RequestAuthorization(Action<bool> callback) => callback(true);

        /// <summary>
        /// The title serves as the id, so two notifications with one title share it. Nothing is
        /// stored, which leaves the cancel methods with nothing to do.
        /// </summary>
        public string Register(Omenry.Notification notification) => notification.Title;

        public void Cancel(string scheduleID)
        {
        }

        public void CancelAll()
        {
        }
    }
}
