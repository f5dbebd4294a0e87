/*
 * Checks how the quest view turns a quest's progress into a bar and a text, and how the bar moves
 * when progress changes. Both tests build an ads world with a QuestManager, wire the view's pieces
 * before making the view, and then raise the manager's delegates by hand with a quest of their
 * own. The numbers come from Counted, the quest's handler, and time passes in host frames.
 */
using Tests.Ads;
using Tests.Presentation;
using VelkLib;

namespace Tests.Screens;

public sealed class QuestViewTests
{
    /// <summary>
    /// A handler whose progress the test controls: Current is a plain field that can be moved
    /// between refreshes, while the target stays as constructed. It always answers that the quest
    /// is unfinished, even when the count reaches the target.
    /// </summary>
    private sealed class Counted(int current, int target) : QuestHandler
    {
        public int Current = current;

        public override void OnStartQuest()
        {
        }

        public override void OnEndQuest()
        {
        }

        public override bool IsQuestAlreadyFinished() => false;

        public override string GetQuestLabel() => "Beat chicks";

        public override (int Current, int Target) GetQuestStatus() => (Current, target);

        public override (Texture? Icon, Color IconTint, Texture? Layer, Color LayerTint) GetQuestAppearance() => (Texture.White, Color.White, null, Color.Clear);
    }

    /// <summary>
    /// The second row guards the division: 0 / 0 in floats is NaN, and the bar must show full
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0.25f, "1 / 4")]
    [InlineData(0, 0, 1f, "0 / 0")]
    public void The_bar_shows_progress_over_goal_and_a_goal_of_zero_shows_full(int current, int target, float fill, string text)
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, root: r => r.AddComponent<QuestManager>());
        var node = new Node("Quest");
        var bar = new Node("Bar");
        bar.SetParent(node);
        var view = node.AddComponent<QuestView>();
        view.m_statusImage = bar.AddComponent<Image>();
        view.m_statusText = node.AddComponent<Label>();
        var ui = world.MakeView("QuestView", node);
        world.Host.Step();
        var quest = new QuestDefinition { m_name = "beat", m_handler = new Counted(current, target) };

        // Invoked without a null check, so this throws if nothing has subscribed by now.
        VelkLibCore.Get<QuestManager>()!.OnQuestChanged!(quest);
        world.Host.Step(5);

        Assert.True(ui.IsVisible);
        Assert.Equal(fill, view.m_statusImage.FillAmount, 3);
        Assert.Equal(text, view.m_statusText.Text);
        Assert.False(float.IsNaN(view.m_statusImage.FillAmount));
    }

    [Fact]
    public void The_bar_glides_to_a_new_share_and_a_quest_without_reward_pays_nothing()
    {
        using var folder = new SaveFolder();
        using var world = new AdsWorld(folder, root: r => r.AddComponent<QuestManager>());
        var node = new Node("Quest");
        var view = node.AddComponent<QuestView>();
        view.m_statusImage = node.AddComponent<Image>();
        world.MakeView("QuestView", node);
        world.Host.Step();
        var handler = new Counted(0, 10);
        var quest = new QuestDefinition { m_name = "beat", m_handler = handler };
        var quests = VelkLibCore.Get<QuestManager>()!;
        quests.OnQuestChanged!(quest);
        world.Host.Step(3);

        handler.Current = 10;
        quests.OnQuestRefreshed!(quest);
        world.Host.Step(2);
        // Two shares a second, on frames of a tenth.
        Assert.Equal(0.4f, view.m_statusImage.FillAmount, 3);
        // Five more frames would add 1.0 to the 0.4 already shown, so the fill has to stop at
        // exactly 1.
        world.Host.Step(5);
        Assert.Equal(1, view.m_statusImage.FillAmount);

        // The quest was given only a name and a handler, so the reward event has no prize to pay
        // and the coins stay at zero.
        quests.OnQuestRewarded!(quest);
        world.Host.Step(20);
        Assert.Equal(0, world.Wallet.GetMoney(world.Coins));
    }
}
