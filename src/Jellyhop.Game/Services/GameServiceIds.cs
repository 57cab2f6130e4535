/*
 * Keeps the leaderboard and achievement ids as compile-time constants and gathers them into two
 * arrays, one of achievement ids and one of boards paired with display titles. The arrays are
 * built from the constants, so an edited id text carries into them, but a newly added constant has
 * to be put into its array by hand. IsAchievement answers from the achievement array alone, so an
 * id missing there is not recognised even if a constant for it exists.
 */
namespace Jellyhop.Game;

/// <summary>
/// The game-services platform's identifiers of this game: six boards (day and night per room) and thirty
/// achievements. The achievement ids are the ones the achievements asset carries in its records'
/// <c>achievementID</c>. Three names have no room achievement of their own in our asset (the living room's and the
/// attic's "all is revealed", and "to infinity and beyond"); they carry the three house-interaction achievements.
/// </summary>
public static class GameServiceIds
{
    /// <summary>
    /// Board ids put the room before the time of day, the reverse of the constant names:
    /// day_living_room becomes board.living_room.day. Board ids start with "board." and achievement
    /// ids with "ach.", so the two sets cannot overlap.
    /// </summary>
    public const string leaderboard_day_kitchen_theme = "board.kitchen.day";
    public const string leaderboard_night_kitchen_theme = "board.kitchen.night";
    public const string leaderboard_day_living_room_theme = "board.living_room.day";
    public const string leaderboard_night_living_room_theme = "board.living_room.night";
    public const string leaderboard_day_attic_theme = "board.attic.day";
    public const string leaderboard_night_attic_theme = "board.attic.night";

    /// <summary>
    /// The kitchen's day ids run 01, 05, 10, 15, while the other two rooms start at 05. The same
    /// rank therefore has a different suffix by room: master is day.05 here but day.10 in the
    /// living room and the attic, so a suffix cannot be copied across rooms.
    /// </summary>
    public const string achievement_kitchen_novice = "ach.kitchen.day.01";
    public const string achievement_kitchen_master = "ach.kitchen.day.05";
    public const string achievement_kitchen_expert = "ach.kitchen.day.10";
    public const string achievement_i_can_see_the_kitchen = "ach.kitchen.night.05";
    public const string achievement_there_is_light_ahead_in_the_kitchen = "ach.kitchen.night.10";
    public const string achievement_all_is_revealed_in_the_kitchen = "ach.kitchen.day.15";
    public const string achievement_living_room_novice = "ach.living_room.day.05";
    public const string achievement_living_room_master = "ach.living_room.day.10";
    public const string achievement_living_room_expert = "ach.living_room.day.15";
    public const string achievement_i_can_see_the_living_room = "ach.living_room.night.05";
    public const string achievement_there_is_light_in_the_living_room = "ach.living_room.night.10";
    /// <summary>
    /// Uses an interactable id because living_room.day.15, the last day id listed for this room,
    /// already belongs to the expert achievement. In the kitchen day.15 is the "all is revealed"
    /// one instead.
    /// </summary>
    public const string achievement_all_is_revealed_in_the_living_room = "ach.interactable.10";
    public const string achievement_attic_novice = "ach.attic.day.05";
    public const string achievement_attic_master = "ach.attic.day.10";
    public const string achievement_attic_expert = "ach.attic.day.15";
    public const string achievement_i_can_see_the_attic = "ach.attic.night.05";
    public const string achievement_there_is_light_in_the_attic = "ach.attic.night.10";
    public const string achievement_all_is_revealed_in_the_attic = "ach.interactable.100";
    public const string achievement_i_can_jump = "ach.jump.500";
    public const string achievement_jelly_got_springs = "ach.jump.2500";
    public const string achievement_i_can_fly = "ach.jump.10000";
    public const string achievement_rocket_power = "ach.jump.40000";
    /// <summary>
    /// Listed with the jump achievements by name, yet its id is an interactable one, so a test for
    /// the "ach.jump." prefix would miss it.
    /// </summary>
    public const string achievement_to_infinity_and_beyond = "ach.interactable.500";
    public const string achievement_oops = "ach.death.10";
    public const string achievement_i_did_it_again = "ach.death.100";
    public const string achievement_i_need_to_stop_dying = "ach.death.500";
    public const string achievement_ooh_what_does_this_item_do = "ach.powerup.10";
    public const string achievement_feels_like_power = "ach.powerup.75";
    public const string achievement_give_me_more_power = "ach.powerup.300";
    public const string achievement_the_god_of_jellies = "ach.powerup.1000";

    /// <summary>The thirty achievement ids.</summary>
    public static readonly string[] Achievements =
    {
        achievement_kitchen_novice, achievement_kitchen_master, achievement_kitchen_expert, achievement_i_can_see_the_kitchen,
        achievement_there_is_light_ahead_in_the_kitchen, achievement_all_is_revealed_in_the_kitchen,
        achievement_living_room_novice, achievement_living_room_master, achievement_living_room_expert, achievement_i_can_see_the_living_room,
        achievement_there_is_light_in_the_living_room, achievement_all_is_revealed_in_the_living_room,
        achievement_attic_novice, achievement_attic_master, achievement_attic_expert, achievement_i_can_see_the_attic,
        achievement_there_is_light_in_the_attic, achievement_all_is_revealed_in_the_attic,
        achievement_i_can_jump, achievement_jelly_got_springs, achievement_i_can_fly, achievement_rocket_power, achievement_to_infinity_and_beyond,
        achievement_oops, achievement_i_did_it_again, achievement_i_need_to_stop_dying,
        achievement_ooh_what_does_this_item_do, achievement_feels_like_power, achievement_give_me_more_power, achievement_the_god_of_jellies,
    };

    /// <summary>The six boards with their titles, day before night, room by room.</summary>
    public static readonly (string id, string title)[] Boards =
    {
        (leaderboard_day_kitchen_theme, "Kitchen by day"), (leaderboard_night_kitchen_theme, "Kitchen by night"),
        (leaderboard_day_living_room_theme, "Living Room by day"), (leaderboard_night_living_room_theme, "Living Room by night"),
        (leaderboard_day_attic_theme, "Attic by day"), (leaderboard_night_attic_theme, "Attic by night"),
    };

    /// <summary>
    /// Compares by exact, case-sensitive text in a linear search, and IndexOf gives -1 when nothing
    /// matches. "ach.jump.500" is found at index 18 and gives true; "board.attic.day" gives false,
    /// as does null, since the array holds no null entry.
    /// </summary>
    public static bool IsAchievement(string id) => Array.IndexOf(Achievements, id) >= 0;
}
