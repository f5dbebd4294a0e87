using System.Globalization;
using System.Numerics;
using Driving;
using Engine;
using Gameplay;
using VelkLib;

namespace Tools.Monkey;

/// <summary>
/// A careless player: random taps (on the buttons it sees and anywhere), double taps, drags, long steering holds,
/// the back key, the application paused and its focus lost, long frames, the clock jumping either way, and videos
/// that fail or never come. After every step the invariants are read; every so often it proves that play can still
/// go on, closing what is open as a player would (buttons that close, the back key) until it steers the rider again.
/// </summary>
internal sealed class Monkey(Game game, int seed, Func<int> exceptions, Action<string> say, bool verbose)
{
    /// <summary>Seconds of play between two proofs that the rider can still be steered.</summary>
    public const float ProofEverySeconds = 45;

    /// <summary>Seconds of play that closing things may take before the monkey calls it a dead end.</summary>
    private const float RecoverySeconds = 120;

    /// <summary>
    /// Names of the buttons that close or end what shows, the surest first: the exit question's stay before its
    /// leave; last, a card of the book, which a chooser without a close waits for.
    /// </summary>
    private static readonly string[] s_closers =
        ["Stay", "Close", "Back", "NoThanks", "Later", "Skip", "Ok", "Take", "Claim", "Done", "Continue", "Cancel", "ExitButton", "Keep", "Wear", "Add", "Zoo", "Leave", "Video", "Card"];

    private readonly Random m_random = new(seed);
    private readonly Invariants m_invariants = new();
    private readonly Queue<string> m_recent = new();

    /// <summary>Seconds of play of the runs before the current one.</summary>
    private double m_earlierRuns;
    private double m_lastProof;

    public int Steps { get; private set; }

    public int Restarts { get; private set; }

    public int Proofs { get; private set; }

    /// <summary>Seconds of play so far, over every run of the game.</summary>
    public double Played => m_earlierRuns + game.Runtime.Time.RealNow;

    /// <summary>Plays until the seconds are up; the breach that stopped it, or null.</summary>
    public string? Play(double seconds)
    {
        if (m_invariants.Check() is { } before)
            return Breach("the start", before);
        while (Played < seconds)
        {
            Steps++;
            var what = Act();
            Remember(what);
            if (verbose)
                say(Say($"  {Steps,5} {Played / 60,6:0.00}  {what}; time scale {Time.Scale}; {Views}"));
            if (game.Runtime.QuitRequested)
                Restart("the game was left");
            if (Broken() is { } broken)
                return Breach(what, broken);
            if (Played - m_lastProof >= ProofEverySeconds)
            {
                m_lastProof = Played;
                if (Recover() is { } dead)
                    return Breach("getting back to steering", dead);
                if (Broken() is { } after)
                    return Breach("getting back to steering", after);
                Proofs++;
            }
        }
        return null;
    }

    private int m_exceptionsSeen;

    private string? Broken()
    {
        var logged = exceptions();
        if (logged > m_exceptionsSeen)
        {
            m_exceptionsSeen = logged;
            return "an exception was logged";
        }
        return m_invariants.Check();
    }

    private string Breach(string what, string broken) =>
        string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}, step {Steps} ({what}) at {Played / 60:0.0} minutes of play: {broken}\n  views: {Views}\n  last steps: {string.Join(" | ", m_recent)}");

    private void Remember(string what)
    {
        m_recent.Enqueue(what);
        while (m_recent.Count > 12)
            m_recent.Dequeue();
    }

    private string Views
    {
        get
        {
            try
            {
                return game.Views;
            }
            catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
            {
                return "(none)";
            }
        }
    }

    private void Restart(string why)
    {
        m_earlierRuns += game.Runtime.Time.RealNow;
        game.Restart();
        Restarts++;
        say($"  {why}: started again");
    }

    // ---- the careless player --------------------------------------------------------------------------------

    private string Act()
    {
        var roll = m_random.Next(100);
        return roll switch
        {
            < 30 => TapButton(),
            < 42 => TapAnywhere(),
            < 50 => DoubleTap(),
            < 58 => Drag(),
            < 76 => SteerAbout(),
            < 80 => Back(),
            < 83 => Pause(),
            < 86 => LongFrame(),
            < 89 => JumpClock(),
            < 92 => ChooseVideos(),
            _ => Wait(),
        };
    }

    private Vector2 AnyPoint => new(m_random.NextSingle() * Screen.Width, m_random.NextSingle() * Screen.Height);

    private string TapButton()
    {
        var buttons = LiveButtons();
        if (buttons.Count == 0)
            return TapAnywhere();
        var (button, at) = buttons[m_random.Next(buttons.Count)];
        // Leaving the game ends the run; a player answers the exit question that way now and then, not every time.
        if (Named(button.Node) == "ExitPopup/Leave" && m_random.Next(4) > 0)
            return Back();
        game.Tap(at);
        return $"tap {Named(button.Node)}";
    }

    private string TapAnywhere()
    {
        var at = AnyPoint;
        game.Tap(at);
        return Say($"tap at {at.X:0},{at.Y:0}");
    }

    private string DoubleTap()
    {
        // On a button half the time, since a double tap on one is where a second answer can slip in.
        var buttons = LiveButtons();
        var (name, at) = ("anywhere", AnyPoint);
        if (buttons.Count > 0 && m_random.Next(2) == 0)
        {
            var (button, middle) = buttons[m_random.Next(buttons.Count)];
            (name, at) = (Named(button.Node), middle);
        }
        // Two taps a few frames apart: each press and release is split over two frames by the engine.
        for (var i = 0; i < 2; i++)
        {
            game.Runtime.Input.PointerDown(0, at);
            game.Runtime.Input.PointerUp(0, at);
            game.Step(2);
        }
        return Say($"double tap {name} at {at.X:0},{at.Y:0}");
    }

    private string Drag()
    {
        var (from, to, frames) = (AnyPoint, AnyPoint, 2 + m_random.Next(20));
        game.Press(from, to, frames);
        if (m_random.Next(4) == 0)
            game.Wait(seconds: m_random.NextSingle() * 2);
        game.Release(to);
        return Say($"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0} in {frames} frames");
    }

    /// <summary>A thumb held on the floating joystick, leaning one way and now and then another.</summary>
    private string SteerAbout()
    {
        var thumb = new Vector2(Screen.Width * (0.2f + 0.6f * m_random.NextSingle()), Screen.Height * (0.15f + 0.3f * m_random.NextSingle()));
        var seconds = 1 + m_random.NextSingle() * 5;
        var angle = m_random.NextSingle() * MathF.Tau;
        game.Runtime.Input.PointerDown(0, thumb);
        game.Step();
        for (var t = 0f; t < seconds; t += 1 / 30f)
        {
            if (m_random.Next(45) == 0)
                angle += (m_random.NextSingle() - 0.5f) * 3;
            game.Runtime.Input.PointerMove(0, thumb + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 70);
            game.Step();
        }
        game.Runtime.Input.PointerUp(0, thumb);
        game.Step(2);
        return Say($"steer {seconds:0.0} s");
    }

    private string Back()
    {
        game.Back();
        return "back key";
    }

    /// <summary>The window minimised or left for another, for a few frames or many, and back.</summary>
    private string Pause()
    {
        var paused = m_random.Next(2) == 0;
        var frames = 1 + m_random.Next(90);
        game.Runtime.SetFocused(false);
        if (paused)
            game.Runtime.SetPaused(true);
        game.Step(frames);
        if (paused)
            game.Runtime.SetPaused(false);
        game.Runtime.SetFocused(true);
        game.Step();
        return $"{(paused ? "paused" : "focus lost")} for {frames} frames";
    }

    /// <summary>A frame the host took long over; the clock goes on by the whole stall.</summary>
    private string LongFrame()
    {
        var seconds = 0.2f + m_random.NextSingle() * (m_random.Next(4) == 0 ? 30 : 2);
        game.PassTime(TimeSpan.FromSeconds(Math.Max(0, seconds - game.Runtime.Time.MaximumDelta)));
        game.Runtime.Step(seconds);
        return Say($"long frame of {seconds:0.0} s");
    }

    /// <summary>The device's clock set on (minutes to days) or, less often, back.</summary>
    private string JumpClock()
    {
        var minutes = m_random.Next(4) == 0 ? -m_random.Next(1, 24 * 60) : m_random.Next(1, 3 * 24 * 60);
        game.PassTime(TimeSpan.FromMinutes(minutes));
        game.Step();
        return $"clock {(minutes > 0 ? "on" : "back")} by {Math.Abs(minutes)} minutes";
    }

    private string ChooseVideos()
    {
        var outcome = m_random.Next(6) switch
        {
            0 => LocalVideoOutcome.Failed,
            1 => LocalVideoOutcome.NotReady,
            2 => LocalVideoOutcome.PlayAgain,
            _ => LocalVideoOutcome.Success,
        };
        ((LocalSdk)NativeSdk.Current.Sdk).Settings.rewardedVideo = outcome;
        game.Step();
        return $"videos now {outcome}";
    }

    private string Wait()
    {
        var seconds = 0.3f + m_random.NextSingle() * 5;
        game.Wait(seconds);
        return Say($"wait {seconds:0.0} s");
    }

    private static string Say(FormattableString what) => what.ToString(CultureInfo.InvariantCulture);

    // ---- back to steering -------------------------------------------------------------------------------------

    /// <summary>
    /// Closes what is open as a player would, until a drag of the joystick moves the rider: the title is tapped,
    /// closing buttons are pressed, a lesson's pointer is followed, the back key is tried, the boat game and other
    /// timed things are waited out. Null when the rider steers; else what stood in the way.
    /// </summary>
    private string? Recover()
    {
        var start = Played;
        var tried = new List<string>();
        while (Played - start < RecoverySeconds)
        {
            if (game.Runtime.QuitRequested)
                Restart("the game was left while getting back to steering");
            if (game.State != VEGameState.INGAME && !LiveButtons().Any(b => s_closers.Contains(b.Button.Node.Name)))
            {
                game.Tap(game.Middle);
                game.Wait(seconds: 1.5f);
                Note(tried, "tap the title");
                continue;
            }
            if (Time.Scale > 0 && Steers())
                return null;
            Note(tried, Unstick(tried.Count));
        }
        return $"no way back to steering the rider in {RecoverySeconds:0} s of play; state {game.State}, time scale {Time.Scale} (paused by {string.Join(", ", VelkLibCore.Get<PauseManager>()?.Holders ?? [])}), rider at {Rider}; tried {string.Join(", ", tried.TakeLast(12))}; buttons that take a tap: {string.Join(", ", LiveButtons().Select(b => Named(b.Button.Node)))}; the middle of the screen shows {(Ui.Raycast(game.Middle, out var hit) ? PathOf(hit.Graphic.Node) : "the world")}";
    }

    private static void Note(List<string> tried, string what)
    {
        if (tried.Count == 0 || tried[^1] != what)
            tried.Add(what);
    }

    private string Rider
    {
        get
        {
            var p = game.Rider.Position;
            return Say($"{p.X:0.0},{p.Y:0.0},{p.Z:0.0}");
        }
    }

    /// <summary>Leans the joystick four ways in turn; true as soon as the rider moves.</summary>
    private bool Steers()
    {
        var thumb = new Vector2(Screen.Width / 2f, Screen.Height * 0.3f);
        var first = m_random.Next(4);
        for (var i = 0; i < 4; i++)
        {
            var angle = (first + i) * MathF.PI / 2;
            var from = game.Rider.Position;
            game.Runtime.Input.PointerDown(0, thumb);
            game.Step();
            var moved = false;
            for (var t = 0; t < 20 && !moved; t++)
            {
                game.Runtime.Input.PointerMove(0, thumb + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 70);
                game.Step();
                moved = Mathx.FlatDistanceSquared(game.Rider.Position, from) > 0.25f;
            }
            game.Runtime.Input.PointerUp(0, thumb);
            game.Step(2);
            if (moved)
                return true;
            if (Time.Scale == 0 || game.Runtime.QuitRequested)
                return false;
        }
        return false;
    }

    /// <summary>One thing a player tries to close what is in the way; what it was.</summary>
    private string Unstick(int attempt)
    {
        if (game.Components<BoatMinigame>().FirstOrDefault() is { Level: not null })
        {
            game.Wait(seconds: 2);
            return "wait out the boat game";
        }
        if (game.Components<BackgroundTutorial>().FirstOrDefault(t => t.IsShown) is { } lesson
            && lesson.Piercers.FirstOrDefault(b => b.Node.ActiveInHierarchy && game.Sees(b.Node)) is { } pointed)
        {
            // Where it points, whatever lies on top there: a popup over the lesson takes the tap instead.
            game.Tap(pointed.Node.GetRequired<UiRect>().ScreenRect().Center);
            game.Wait(seconds: 1);
            return $"follow the lesson to {pointed.Node.Name}";
        }
        var buttons = LiveButtons();
        foreach (var name in s_closers)
        {
            // Staying is the answer to the game's own exit question only; elsewhere (the arena's) it keeps what is open.
            var matching = buttons.Where(b => b.Button.Node.Name == name && (name != "Stay" || Named(b.Button.Node) == "ExitPopup/Stay")).ToList();
            if (matching.Count == 0)
                continue;
            // Now and then another of the same name, so that two popups of closers cannot hold it in a loop.
            var (button, at) = matching[attempt % 3 == 2 ? m_random.Next(matching.Count) : 0];
            game.Tap(at);
            game.Wait(seconds: 1);
            return $"tap {Named(button.Node)}";
        }
        // Fishing ends with the catch: taps in quick succession hook the fish at its bite and reel it in.
        if (VelkLibCore.Get<FishingMinigameScreen>() is { UIView.IsVisible: true })
        {
            for (var i = 0; i < 30; i++)
                game.Tap(game.Middle);
            return "tap and tap at the fishing";
        }
        // The island's map comes down by the button that raised it.
        if (VelkLibCore.Get<MapSystem>() is { IsMapViewActive: true } && buttons.FirstOrDefault(b => b.Button.Node.Name == "MapButton") is { Button: not null } map)
        {
            game.Tap(map.At);
            game.Wait(seconds: 1);
            return "tap the map's button";
        }
        // Nothing says how to close it: the back key, a tap or a held press where the eye falls, or patience.
        switch (attempt % 4)
        {
            case 0:
                game.Back();
                game.Wait(seconds: 0.5f);
                return "back key";
            case 1:
                game.Tap(game.Middle);
                game.Wait(seconds: 1);
                return "tap the middle";
            case 2:
                game.Press(game.Middle, game.Middle, frames: 30);
                game.Release(game.Middle);
                return "hold the middle";
            default:
                game.Wait(seconds: 2);
                return "wait";
        }
    }

    // ---- what the player sees ------------------------------------------------------------------------------------

    /// <summary>The buttons that show and would take a tap at their middle, with that middle.</summary>
    private List<(Button Button, Vector2 At)> LiveButtons()
    {
        Ui.LayoutNow();
        var found = new List<(Button, Vector2)>();
        foreach (var root in game.Runtime.Roots)
            Collect(root, found);
        return found;
    }

    private static void Collect(Node node, List<(Button, Vector2)> found)
    {
        if (!node.ActiveSelf)
            return;
        if (node.TryGet<Button>(out var button) && button.Enabled && button.Interactable && node.TryGet<UiRect>(out var rect))
        {
            var at = rect.ScreenRect().Center;
            if (at.X >= 0 && at.Y >= 0 && at.X <= Screen.Width && at.Y <= Screen.Height
                && Ui.Raycast(at, out var hit) && (hit.Graphic.Node == node || hit.Graphic.Node.IsChildOf(node)))
                found.Add((button, at));
        }
        foreach (var child in node.Children)
            Collect(child, found);
    }

    private static string PathOf(Node node) => node.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    /// <summary>A button's name with the view it stands in.</summary>
    private static string Named(Node node)
    {
        var view = node.GetInParent<UIView>();
        return view == null ? node.Name : $"{view.Name}/{node.Name}";
    }
}
