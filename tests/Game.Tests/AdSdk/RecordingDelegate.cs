using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

/// <summary>A download delegate that notes what it was handed.</summary>
public sealed class RecordingDelegate : PelloraNetworkHandlerDelegate
{
    public List<string> Calls { get; } = new();

    public override void NetworkCallFailure(string errorMsg) => Calls.Add("failure: " + errorMsg);

    public override void NetworkCallSuccess(string data) => Calls.Add("success: " + data);
}
