using VelkLib;

namespace Tests.Views;

public sealed class HudTests
{
    [Fact]
    public void A_typed_label_starts_hidden_at_each_show_and_is_typed_out_on_real_time()
    {
        using var world = new ViewWorld();
        var node = new Node("Prompt");
        var label = node.AddComponent<Label>();
        label.Text = "Tame it!";
        node.AddComponent<AutoTextAnimation>().m_delayBetweenChars = 0.1f;
        var view = world.MakeView("Prompt", children: node);
        world.Host.Runtime.Time.Scale = 0;

        view.Show(true);
        Assert.Equal(0, label.VisibleCount);
        world.Host.Advance(0.4f);
        Assert.InRange(label.VisibleCount, 3, 5);
        world.Host.Advance(1);
        Assert.Equal(-1, label.VisibleCount);

        view.Hide(true);
        view.Show(true);
        Assert.Equal(0, label.VisibleCount);
    }
}
