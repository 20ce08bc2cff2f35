/*
 * Holds the table that decides which sounds exist, and drives both halves of Forge. Write walks
 * the entries in order, has Render call each Make delegate and scales the result to Peak, while
 * Check reads the written files back and compares their length with MinSeconds and MaxSeconds.
 * Building the table synthesises nothing, because Make is only a reference to a method in Music or
 * Effects until Render invokes it. Loop or one-shot finishing follows the Circular property of the
 * Track that Make returns, so a looping sound needs a circular track.
 */
namespace Ruins.SoundForge;

/// <summary>One sound the game loads, by its resource path.</summary>
public sealed record SoundRecipe(string Path, string About, bool Loop, double MinSeconds, double MaxSeconds, double Peak, Func<Track> Make);

/// <summary>
/// Path carries no extension: Forge joins it to the root folder and adds ".wav", so two entries
/// with the same Path would overwrite one another. The length bounds are inclusive and must fit
/// what the maker renders; Effects.RuinRumble builds a 1.2 s track, inside its 0.2 to 1.5. Peak is
/// the exact level the loudest sample is scaled to, so 0.8 lands near -1.9 dB, and a value of 0.891
/// or more would make Check fail. About is also printed in the generated README.
/// </summary>
public static class Catalogue
{
    // Peaks stay well under full scale (-1 dBFS is 0.891) so no player's resampler can clip them.
    public static readonly SoundRecipe[] All =
    {
        new("Sounds/bgm_init", "title music: slow, mysterious D dorian pads with far-off bells (loop)", true, 16, 30, 0.7, Music.Title),
        new("Sounds/bgm_main", "hub music: a calm, warm F major round with a soft flute tune (loop)", true, 16, 30, 0.7, Music.Hub),
        new("Sounds/bgm_game", "maze music: a tense low A heartbeat, dark chords and a sparse bell line (loop)", true, 16, 30, 0.7, Music.Maze),
        new("Sounds/bgm_clear", "maze cleared: a bright rising D major sting and a soft tail that dies to silence", false, 3, 8, 0.7, Music.Clear),
        new("Sounds/bgm_gameover", "game over: a short falling D minor sting that sinks away", false, 3, 6, 0.7, Music.GameOver),
        new("Sounds/bgm_clear_loop", "under the clear box: a quiet D major pad that follows the clear sting (loop)", true, 6, 12, 0.35, Music.ClearLoop),
        new("Sounds/bgm_gameover_loop", "under the game-over box: a quiet low D minor pad that follows the game-over sting (loop)", true, 6, 12, 0.35, Music.GameOverLoop),
        new("Sounds/fx_fallen_water", "falling into water: a splash and bubbles", false, 0.2, 1.2, 0.8, Effects.FallenWater),
        new("Sounds/fx_wall_break", "a wall broken by the drill: stone cracking and crumbling", false, 0.2, 1.2, 0.8, Effects.WallBreak),
        new("Sounds/fx_fallen_floor", "landing on the floor: the thud of a fall", false, 0.2, 1.2, 0.8, Effects.FallenFloor),
        new("Sounds/step_stone", "a footstep on stone", false, 0.2, 1.2, 0.7, Effects.StepStone),
        new("Sounds/step_water", "a footstep in shallow water", false, 0.2, 1.2, 0.7, Effects.StepWater),
        new("Sounds/shoes_loop", "the turbo shoes' jet hiss (loop)", true, 1, 2, 0.6, Effects.ShoesLoop),
        new("Sounds/ui_click", "a soft button click", false, 0.2, 1.2, 0.5, Effects.UiClick),
        new("Sounds/drill", "the drill's whine", false, 0.2, 1.2, 0.7, Effects.Drill),
        new("Sounds/chest_open", "a chest opening: latch, creaking lid and a glitter", false, 0.2, 1.2, 0.8, Effects.ChestOpen),
        new("Sounds/trap_arrow", "an arrow trap: twang and whoosh", false, 0.2, 1.2, 0.8, Effects.TrapArrow),
        new("Sounds/rock_roll", "a rolling rock's rumble (loop)", true, 1, 2, 0.8, Effects.RockRoll),
        new("Sounds/lava_burst", "lava bursting up: boom, hiss and bubbling", false, 0.2, 1.2, 0.8, Effects.LavaBurst),
        new("Sounds/needle", "metal spikes shooting up", false, 0.2, 1.2, 0.8, Effects.Needle),
        new("Sounds/hurt", "the character is hurt: a short low thump", false, 0.2, 1.2, 0.8, Effects.Hurt),
        new("Sounds/scrape", "something heavy dragged over stone: a crate pushed on, a door swinging", false, 0.2, 1.2, 0.7, Effects.Scrape),
        new("Sounds/fire_light", "a fire place catching: a soft whoomp and the first crackles", false, 0.2, 1.2, 0.7, Effects.FireLight),
        new("Sounds/rumble", "the collapsing ruin's rumble: a deep swell with grit and trickling stones", false, 0.2, 1.5, 0.8, Effects.RuinRumble),
        new("Sounds/trap_click", "a trap trigger giving under the foot: a stone clunk and a catch's click", false, 0.2, 1.2, 0.7, Effects.TrapClick),
        new("Sounds/cable", "the cable: a thunk as it fires, the line whirring out and the hook's clack", false, 0.2, 1.2, 0.7, Effects.Cable),
    };
}
