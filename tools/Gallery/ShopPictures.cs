using System.Numerics;
using Content;
using Content.Interface;
using Engine;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The shop's tabs and its exchange, opened over play as the HUD's buttons open them.</summary>
internal static class ShopPictures
{
    public static IEnumerable<Picture> All()
    {
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            foreach (var tab in Enum.GetValues<ShopView.Tab>())
            {
                var name = "view-" + ShopView.ViewName + "-" + tab.ToString().ToLowerInvariant() + suffix;
                yield return new(name, Shape.Portrait.In(language), stage => Shop(stage, tab), $"the shop on its {tab} tab ({language})");
            }
            yield return new("view-" + ShopView.ViewName + "-exchange-ready" + suffix, Shape.Portrait.In(language), stage => Shop(stage, ShopView.Tab.Exchange, chips: 34),
                $"the exchange with 34 chips: two creatures ready, one short ({language})");
        }
    }

    private static void IntoPlay(Stage stage)
    {
        WildloreGame.Start(stage.Runtime);
        stage.Run(1.2f);
        stage.Host.Tap(stage.ToScreen(new Vector2(540, 960)));
        stage.Run(1.6f);
    }

    private static Texture Shop(Stage stage, ShopView.Tab tab, int chips = 0)
    {
        IntoPlay(stage);
        if (chips > 0)
            VelkLibCore.Get<Gameplay.MobExchangeManager>()!.AddChips(chips);
        VelkLibCore.Get<IAPScreen>()!.ShowOnTab((int)tab);
        stage.Run(1.0f);
        return stage.Shoot();
    }
}
