using OutpostStrike.Engine;

namespace PelloraAdSdk;

/// <summary>A component that runs a download's wait and receives its outcome.</summary>
public abstract class PelloraNetworkHandlerDelegate : MonoBehaviour
{
    public abstract void NetworkCallFailure(string errorMsg);

    public abstract void NetworkCallSuccess(string data);
}
