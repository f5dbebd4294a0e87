/*
 * Builds the coin and chip meshes of all CoinType and ChipType values, holds each to the shared
 * LootArt.CoinBudget, and checks that a copper coin is lower than a gold one.
 */
using Content.Art;
using Gameplay;

namespace Tests.Art;

public sealed class LootArtTests
{
    [Fact]
    public void Coins_and_chips_stay_within_the_coin_budget_and_grow_with_their_metal()
    {
        foreach (var type in Enum.GetValues<CoinType>())
            Assert.InRange(LootArt.Coin(type).TriangleCount, 1, LootArt.CoinBudget);
        foreach (var type in Enum.GetValues<ChipType>())
            Assert.InRange(LootArt.Chip(type).TriangleCount, 1, LootArt.CoinBudget);
        Assert.True(LootArt.Coin(CoinType.Copper).Bounds.Size.Y < LootArt.Coin(CoinType.Gold).Bounds.Size.Y);
    }
}
