using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Content.Scenes.Mission.Records;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>The campaign: every mission record in play order. The number of missions is the length of this list.</summary>
internal static class Campaign
{
    public static readonly IReadOnlyList<MissionRecord> Records =
    [
        OutpostMission.Record,
        DepotMission.Record,
        PrisonMission.Record,
        VillageMission.Record,
        FortressMission.Record,
        RadioStationMission.Record,
        DockyardMission.Record,
        RailYardMission.Record,
        BridgeMission.Record,
        AirfieldMission.Record,
        PipelineMission.Record,
        SnowBaseMission.Record,
        FactoryMission.Record,
        HarbourMission.Record,
        StrongholdMission.Record,
    ];
}
