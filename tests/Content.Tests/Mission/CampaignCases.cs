using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Content.Scenes.Mission.Data;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>Table rows over the campaign: one per mission record, and the records of a given kind.</summary>
internal static class CampaignCases
{
    /// <summary>The last play position.</summary>
    public static int Last => GameScenes.Missions - 1;

    public static TheoryData<int> Positions()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameScenes.Missions; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>The positions whose record has a step of type <typeparamref name="T"/>.</summary>
    internal static TheoryData<int> With<T>()
        where T : Step
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GameScenes.Missions; i++)
        {
            if (Record(i).Steps.Any(s => s is T))
            {
                data.Add(i);
            }
        }

        return data;
    }

    /// <summary>The positions whose scripted steps switch something of the place off.</summary>
    public static TheoryData<int> WithSwitches()
    {
        var data = new TheoryData<int>();
        foreach (var position in Game.Missions.ScriptedSteps.Rows.Where(r => r.SwitchOff.Length > 0).Select(r => r.Position).Distinct())
        {
            data.Add(position);
        }

        return data;
    }

    internal static MissionRecord Record(int position) => Campaign.Records[position];
}
