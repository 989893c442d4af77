/*
 * Holds per-enemy overrides that ObjectiveHandler lays over the default distances it gives each
 * spawned copy. InitObjeiveMech reads Rows after spawning the first objective, and
 * OutOfViewProcess reads Position4Second when position 4 reaches its second one. Both skip an
 * entry index beyond the objective's list, and MissionCharacters.Tune writes only the values a row
 * sets. Rows are applied from top to bottom, so an entry listed twice, like entry 2 in
 * Position4Second, collects the values of both.
 */
namespace OutpostStrike.Game.Missions;

/// <summary>
/// Hand-tuned enemies of the first objective of the opening missions, keyed by play position and by the
/// entry's index in that objective's list.
/// </summary>
public static class FirstObjectiveTuning
{
    /// <summary>
    /// Position is compared with currentLevel, the place in play order, so a changed LevelsOrder
    /// pairs these rows with other missions. Values left out keep the default: at position 4 a copy
    /// starts with 30, 15, 20, 5 and 7, and row (4, 0) changes only the last, MaxStand, to 40.
    /// </summary>
    public static readonly (int Position, int Entry, AiTuning Tuning)[] Rows =
    {
        (0, 0, new AiTuning(Notice: 5)),
        (0, 1, new AiTuning(Sight: 15, Notice: 5, FriendHurt: 20, MaxStand: 5)),
        (0, 2, new AiTuning(Sight: 15, MaxStand: 15)),
        (1, 0, new AiTuning(Notice: 5)),
        (1, 1, new AiTuning(Notice: 7)),
        (1, 3, new AiTuning(FriendHurt: 20, MaxStand: 10)),
        (1, 5, new AiTuning(Sight: 30, FriendHurt: 20, MaxStand: 80)),
        (2, 0, new AiTuning(Sight: 20, FriendHurt: 20)),
        (2, 1, new AiTuning(Sight: 15, FriendHurt: 15, MaxStand: 15)),
        (2, 2, new AiTuning(Sight: 15, FriendHurt: 20, MaxStand: 60)),
        (2, 3, new AiTuning(FriendHurt: 20, MaxStand: 15)),
        (2, 4, new AiTuning(FriendHurt: 20)),
        (2, 5, new AiTuning(FriendHurt: 20, MaxStand: 10)),
        (3, 0, new AiTuning(FriendHurt: 25)),
        (3, 1, new AiTuning(FriendHurt: 15)),
        (3, 2, new AiTuning(Sight: 10, FriendHurt: 15)),
        (3, 3, new AiTuning(FriendHurt: 20, MaxStand: 40)),
        (3, 4, new AiTuning(MaxStand: 7)),
        (3, 5, new AiTuning(Sight: 15, MaxStand: 7)),
        (3, 6, new AiTuning(MaxStand: 7)),
        (3, 7, new AiTuning(MaxStand: 40)),
        (3, 8, new AiTuning(FriendHurt: 12, MaxStand: 40)),
        (3, 9, new AiTuning(MaxStand: 40)),
        (3, 10, new AiTuning(FriendHurt: 15, MaxStand: 60)),
        (3, 11, new AiTuning(Sight: 35, FriendHurt: 15, MaxStand: 60)),
        (4, 0, new AiTuning(MaxStand: 40)),
        (4, 2, new AiTuning(FriendHurt: 25)),
        (4, 3, new AiTuning(FriendHurt: 25)),
        (4, 4, new AiTuning(MaxStand: 40)),
        (4, 7, new AiTuning(FriendHurt: 20, MaxStand: 40)),
        (4, 8, new AiTuning(FriendHurt: 20)),
        (4, 9, new AiTuning(FriendHurt: 25)),
        (4, 10, new AiTuning(Sight: 40, FriendHurt: 25, MaxStand: 40)),
        (4, 11, new AiTuning(FriendHurt: 25)),
    };

    /// <summary>Second objective of play position 4, applied when it is set up behind the fade.</summary>
    public static readonly (int Entry, AiTuning Tuning)[] Position4Second =
    {
        (0, new AiTuning(MaxStand: 30)),
        (1, new AiTuning(MaxStand: 30)),
        (2, new AiTuning(MaxStand: 30)),
        (2, new AiTuning(FriendHurt: 25)),
        (4, new AiTuning(FriendHurt: 20)),
        (5, new AiTuning(FriendHurt: 20)),
        (3, new AiTuning(FriendHurt: 15)),
        (8, new AiTuning(FriendHurt: 20)),
    };
}
