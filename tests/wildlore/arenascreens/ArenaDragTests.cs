/*
 * Tests moving creatures between the player's cells by finger, using real pointer input on a
 * headless host. Most tests go through Between, which sets up a visit with no battle running,
 * seats two creatures and leaves a third cell free; the last builds a GridWorld itself to place
 * one oversized creature exactly. Input goes in as screen points worked out from world positions,
 * and the world must then be stepped before the result shows in the cells, the drag or the sound
 * and haptics. A drop changes the occupants at once, while the creatures' movement takes a little
 * longer.
 */
using System.Numerics;
using VelkLib;

namespace Tests.ArenaScreens;

public sealed class ArenaDragTests
{
    /// <summary>An arena visit between battles, with a team on the first two of three cells in a row.</summary>
    private sealed class Between : IDisposable
    {
        /// <summary>
        /// Four team slots for a team of two, so the team still has room for a newcomer when the
        /// free cell is tapped.
        /// </summary>
        public readonly GridWorld Arena = new(p => p.StartTeamSlots.DefaultValue = 4);
        public readonly global::Mob[] Team;
        public readonly ArenaSlot[] Cells;

        public Between()
        {
            Arena.Flag(nameof(ArenaManager.IsInArena), true);
            // Half a second of silence, so that the test can count what plays.
            Assets.Register(new SoundGroup(ArenaDragAndDrop.HoverSound, new SoundClip("hover", new float[Mixer.SampleRate / 2])));
            // The team has to exist before SpawnSlots, which seats the creatures it finds.
            Team = Arena.Team("Chick", "Dog");
            Arena.Player.SpawnSlots(GridWorld.Pattern(3, 1, (0, 0, null), (1, 0, null), (2, 0, null)), isPlayerSide: true);
            // Cells are handed out shuffled, so they are sorted by occupant: the Chick's cell gets
            // key 0, the Dog's 1 and the empty one 2. Tests can then rely on Cells[0], Cells[1]
            // and Cells[2] in that order.
            Cells = [.. Arena.Player.ArenaSlots.OrderBy(s => s.Occupant == null ? 2 : Array.IndexOf(Team, s.Occupant))];
            Arena.World.Step();
        }

        /// <summary>
        /// Aims half a unit above the cell's floor, so that a press meets the body of a creature
        /// standing there.
        /// </summary>
        public Vector2 Screen(ArenaSlot cell) => Arena.OnScreen(cell.Node.Position + new Vector3(0, 0.5f, 0));

        public void Press(Vector2 at) => Input.PointerDown(0, at);

        public void Move(Vector2 to) => Input.PointerMove(0, to);

        public void Release(Vector2 at) => Input.PointerUp(0, at);

        public void Dispose() => Arena.Dispose();

        private InputState Input => Arena.Host.Runtime.Input;
    }

    [Fact]
    public void A_drop_on_a_taken_cell_swaps_the_two_and_no_battle_starts_until_both_have_landed()
    {
        using var visit = new Between();
        var (chick, dog) = (visit.Team[0], visit.Team[1]);
        visit.Arena.Host.Drag(visit.Screen(visit.Cells[0]), visit.Screen(visit.Cells[1]), frames: 8);

        Assert.Same(chick, visit.Cells[1].Occupant);
        Assert.Same(dog, visit.Cells[0].Occupant);
        // Occupants are already exchanged here, but both creatures are still on their way; a
        // battle starting now would begin with them out of place.
        Assert.False(visit.Arena.Drag.CanStartGame());
        visit.Arena.World.Advance(0.22f);
        Assert.True(visit.Arena.Drag.CanStartGame());
        Assert.Equal(visit.Cells[1].Node.Position, chick.Node.Position);
        Assert.Equal(visit.Cells[0].Node.Position, dog.Node.Position);
        // A collider left off after landing would make its creature impossible to pick up again.
        Assert.True(chick.m_collider!.Enabled && dog.m_collider!.Enabled);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_drop_on_its_own_or_a_free_cell_moves_it_there_alone(int target, int landsOn)
    {
        using var visit = new Between();
        var chick = visit.Team[0];
        visit.Arena.Host.Drag(visit.Screen(visit.Cells[0]), visit.Screen(visit.Cells[target]), frames: 8);
        visit.Arena.World.Advance(0.3f);

        Assert.Same(chick, visit.Cells[landsOn].Occupant);
        Assert.Same(visit.Team[1], visit.Cells[1].Occupant);
        // Names the cell that must end up empty: dropped on its own cell 0, the Chick leaves cell
        // 2 free as before; dropped on cell 2, it vacates cell 0.
        Assert.Null(visit.Cells[target == 0 ? 2 : 0].Occupant);
        Assert.Equal(visit.Cells[landsOn].Node.Position, chick.Node.Position);
    }

    [Fact]
    public void A_drop_off_the_grid_sends_the_creature_home()
    {
        using var visit = new Between();
        var chick = visit.Team[0];
        // The drop point is on the floor in front of the cells, where there is none to take the
        // creature.
        visit.Arena.Host.Drag(visit.Screen(visit.Cells[0]), visit.Arena.OnScreen(new Vector3(0, 0, -5)), frames: 8);
        visit.Arena.World.Advance(0.25f);

        Assert.Same(chick, visit.Cells[0].Occupant);
        Assert.Equal(visit.Cells[0].Node.Position, chick.Node.Position);
        Assert.True(chick.m_collider!.Enabled);
    }

    [Fact]
    public void A_carried_creature_rises_towards_the_camera_and_a_cell_reached_at_once_gives_a_buzz_but_no_sound()
    {
        using var visit = new Between();
        var haptics = visit.Arena.Host.Runtime.System<HapticsState>();
        var buzzes = 0;
        // Counts only selection buzzes, so other haptics played during the drag cannot disturb the
        // numbers.
        haptics.Played += kind => buzzes += kind == HapticKind.Selection ? 1 : 0;
        var start = visit.Screen(visit.Cells[0]);

        visit.Press(start);
        visit.Arena.World.Step();
        // The finger jumps to the far cell a single step after the press, which is the early case:
        // the hover buzzes but stays silent.
        visit.Move(visit.Screen(visit.Cells[2]));
        visit.Arena.World.Step();
        Assert.True(visit.Cells[2].Hovered);
        Assert.Equal(1, buzzes);
        Assert.Equal(0, Mixer.Current.VoicesPlaying(ArenaDragAndDrop.HoverSound));

        visit.Arena.World.Advance(0.3f);
        var lifted = visit.Team[0].Node.Position;
        // Two units towards the camera, less half its height: well off the floor and nearer the viewer.
        Assert.True(lifted.Y > 0.8f && lifted.Z < visit.Cells[2].Node.Position.Z, $"lifted to {lifted}");
        // More than 0.3 seconds into the drag, a newly reached cell gives both signals: the buzz
        // count goes from 1 to 2 and one voice plays.
        visit.Move(visit.Screen(visit.Cells[1]));
        visit.Arena.World.Step();
        Assert.False(visit.Cells[2].Hovered);
        Assert.Equal(2, buzzes);
        Assert.Equal(1, Mixer.Current.VoicesPlaying(ArenaDragAndDrop.HoverSound));
        visit.Release(visit.Screen(visit.Cells[1]));
        visit.Arena.World.Step();
        // Letting go must clear the highlight, or the cell would stay lit with nothing carried
        // over it.
        Assert.False(visit.Cells[1].Hovered);
    }

    [Fact]
    public void A_tap_on_a_free_cell_chooses_it_for_the_next_newcomer_but_not_during_a_battle()
    {
        using var visit = new Between();
        visit.Arena.Flag(nameof(ArenaManager.IsFightOnGoing), true);
        visit.Arena.Host.Tap(visit.Screen(visit.Cells[2]));
        Assert.Null(visit.Arena.Player.m_lastSlotFreed);

        visit.Arena.Flag(nameof(ArenaManager.IsFightOnGoing), false);
        // Cell 1 holds the Dog, so a tap there chooses nothing even outside a battle; only the
        // free cell tapped next is remembered.
        visit.Arena.Host.Tap(visit.Screen(visit.Cells[1]));
        Assert.Null(visit.Arena.Player.m_lastSlotFreed);
        visit.Arena.Host.Tap(visit.Screen(visit.Cells[2]));
        Assert.Same(visit.Cells[2], visit.Arena.Player.m_lastSlotFreed);
    }

    [Fact]
    public void A_finger_squarely_on_a_free_cell_opens_the_book_though_a_big_creature_behind_is_within_its_slack()
    {
        using var arena = new GridWorld(p => p.StartTeamSlots.DefaultValue = 4);
        arena.Flag(nameof(ArenaManager.IsInArena), true);
        var big = arena.Team("Dog")[0];
        // Two cells a pace and a half apart, one behind the other as the camera sees them; the creature on the far one.
        arena.Player.SpawnSlots(GridWorld.Pattern(8, 4, (0, 1, null), (0, 2, null)), isPlayerSide: true);
        // The larger Z is farther from the camera. The shuffle may have seated the creature on
        // either cell, so occupancy is set by hand and the creature is then moved to match.
        var (back, front) = (arena.Player.ArenaSlots.MaxBy(s => s.Node.Position.Z)!, arena.Player.ArenaSlots.MinBy(s => s.Node.Position.Z)!);
        (front.Mob, back.Mob) = (null, big);
        big.Node.Position = back.Node.Position;
        // A lion's build: a body as wide as the cell it stands on, hanging over the next one.
        var body = big.m_collider!;
        // Collider sizes are in the node's own units, so dividing by the scale gives a radius of
        // 1.4 in the world. The centre is raised by the same amount, which rests the body on the
        // floor.
        var scale = big.Node.LossyScale.X;
        (body.Radius, body.Center) = (1.4f / scale, new Vector3(0, 1.4f / scale, 0));
        arena.World.Step();
        var ray = arena.Camera.ScreenPointToRay(arena.OnScreen(front.Node.Position));
        var allies = Layers.Mask(GridWorld.AllyLayer);
        // This check and the next prove the setup: a thin ray misses the creature while a sphere
        // of radius 0.7 touches it. Without both, the tap below could pass for the wrong reason.
        Assert.False(Physics.Raycast(ray, out _, 50, allies, true), "the finger is on the creature itself");
        Assert.True(Physics.SphereCast(ray.Origin, 0.7f, ray.Direction, out _, 50, allies, true), "the creature is out of the finger's slack");

        arena.Host.Tap(arena.OnScreen(front.Node.Position));
        Assert.Same(front, arena.Player.m_lastSlotFreed);
        Assert.Same(big, back.Occupant);

        // Beside its body, where no free cell lies, the slack still takes the creature up.
        arena.Host.Runtime.Input.PointerDown(0, arena.OnScreen(back.Node.Position + new Vector3(1.8f, 1.4f, 0)));
        arena.World.Step();
        // The press was 1.8 units to the side at the height of the body's centre, about 0.4
        // outside its radius of 1.4 and so within the slack of 0.7.
        Assert.Same(big, arena.Drag.DraggingMob);
    }
}
