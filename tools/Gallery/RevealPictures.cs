/*
 * Draws the egg nests out in the world and the hatch reveal at several moments of its show. All
 * lists the pictures, Nest draws a nest with the rider beside it, and Hatch opens the reveal and
 * stops it after a given time. Both bring the game into play first and then change its state
 * directly, by unlocking ground, moving the rider or writing the save, before they let time run.
 */
using System.Numerics;
using Content;
using Content.Interface;
using Content.World;
using Engine;
using Gameplay;
using VelkLib;

namespace Tools.Gallery;

/// <summary>The egg nests in the world and the hatch reveal through its show, with room in the team and with a full one.</summary>
internal static class RevealPictures
{
    public static IEnumerable<Picture> All()
    {
        yield return new("world-nest", Shape.Portrait, stage => Nest(stage, 0, taken: false), "the rider beside the emu's nest on the third meadow, its egg offered");
        yield return new("world-nest-taken", Shape.Portrait, stage => Nest(stage, 0, taken: true), "the emu's nest just after its egg was taken");
        yield return new("world-nest-turtle", Shape.Portrait, stage => Nest(stage, 1, taken: false), "the turtle's nest at the edge of the woods");
        // The nests at indices 0 and 1 are listed by hand above; this goes on from the end of the
        // first island's list.
        for (var i = Nests.Island1.Count; i < Nests.All.Count; i++)
        {
            // The lambda runs long after the loop has moved on, and a for loop has a single i for
            // all its turns, so each picture needs its own copy.
            var index = i;
            var kind = Nests.All[i].Creature;
            yield return new("world-nest-" + kind.ToLowerInvariant(), Shape.Portrait, stage => Nest(stage, index, taken: false), $"the {kind}'s nest on a later island");
        }
        foreach (var language in new[] { "en", "zh" })
        {
            var suffix = language == "en" ? "" : "-" + language;
            var shape = Shape.Portrait.In(language);
            yield return new("view-" + HatchView.ViewName + "-before" + suffix, shape, stage => Hatch(stage, 0.3f, full: false), $"the hatch reveal with the egg rocking, before it glows ({language})");
            yield return new("view-" + HatchView.ViewName + "-glow" + suffix, shape, stage => Hatch(stage, 3.2f, full: false), $"the hatch reveal with the egg glowing in its swirl ({language})");
            yield return new("view-" + HatchView.ViewName + suffix, shape, stage => Hatch(stage, 7.5f, full: false), $"the hatch reveal with the emu and room in the team ({language})");
            yield return new("view-" + HatchView.ViewName + "-full" + suffix, shape, stage => Hatch(stage, 7.5f, full: true), $"the hatch reveal for a full team ({language})");
        }
    }

    private static Texture Nest(Stage stage, int index, bool taken)
    {
        GameStart.IntoPlay(stage);
        var placement = Nests.All[index];
        // Its island's ground bought up to the nest (a later island's sections are named "Z<island>-<n>").
        var island = placement.Section[..placement.Section.IndexOf('-', StringComparison.Ordinal)];
        // The dash is part of the prefix, so "Z2-" matches "Z2-7" but not "Z21-7". Inactive
        // sections are searched too, and sections without an id are passed over.
        foreach (var section in Engine.World.FindAll<Section>(includeInactive: true))
            if (section.UniqueId?.StartsWith(island + "-", StringComparison.Ordinal) == true)
                section.UnlockSection();
        var nest = VelkLibCore.Get<EggManager>()!.AllEggs[placement.Creature];
        // Puts the rider about two units from the nest, once the ground there is unlocked.
        VelkLibCore.Get<Character>()!.TeleportTo(nest.Node.Position + new Vector3(1.3f, 0, -1.6f));
        stage.Run(2.5f);
        if (taken)
        {
            nest.TakeEgg();
            // Kept short, so the picture catches the nest just after the taking.
            stage.Run(0.25f);
        }
        return stage.Shoot();
    }

    private static Texture Hatch(Stage stage, float seconds, bool full)
    {
        GameStart.IntoPlay(stage);
        if (full)
        {
            VelkLibCore.SaveData.FTUEZooStep = 1;
            var slots = VelkLibCore.GameParameters?.StartTeamSlots.Value ?? 4;
            // Chicks fill the places that are left, so the reveal finds no room for the new
            // creature.
            while (VelkLibCore.SaveData.MobInPack.Count < slots)
                VelkLibCore.SaveData.MobInPack.Add(new MobData("Chick"));
        }
        // Names the egg in the save before the screen opens, as ShowEggHatchScreen is not told
        // which creature to show.
        VelkLibCore.SaveData.HatchingEgg = Nests.Island1[0].Creature;
        VelkLibCore.Get<HatchEggScreen>()!.ShowEggHatchScreen();
        stage.Run(seconds);
        return stage.Shoot();
    }
}
