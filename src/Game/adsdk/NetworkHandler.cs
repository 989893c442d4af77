using System.Collections;
using OutpostStrike.Engine;

namespace PelloraAdSdk;

/// <summary>
/// One configuration download: picks the address for the current phase, sends a GET, waits for it in a
/// routine of its delegate and hands the delegate either the body or a failure. Serves exactly one request.
/// </summary>
public class NetworkHandler
{
    public const string NoAdFile = "No Ad File Found";

    public string url = "";

    public PelloraNetworkHandlerDelegate? networkDelegate;

    public NetworkHandler(PelloraNetworkHandlerDelegate networkDelegate)
    {
        this.networkDelegate = networkDelegate;
    }

    /// <summary>Writing any value sends the request when the network is reachable; the value itself is not kept.</summary>
    public string Package
    {
        set
        {
            if (UtilsSdk.isInternetConnected())
            {
                SendRequest();
            }
            else
            {
                Debug.Log("Internet Not Available...");
            }
        }
    }

    /// <summary>The address for the phase: Global → UR, AGlobal → AUR; in the Local phase it keeps its value.</summary>
    public void seturl()
    {
        switch (Veltranolocal.xmltype)
        {
            case XML.Global:
                url = VeltranoAds.UR ?? "";
                break;
            case XML.AGlobal:
                url = VeltranoAds.AUR ?? "";
                break;
        }
    }

    public void SendRequest()
    {
        var owner = networkDelegate!;
        var request = WebRequest.Get(url, owner);
        UtilsSdk.Log("URL is: " + url);
        owner.StartCoroutine(WaitForRequest(request));
    }

    /// <summary>Waits for the answer (the request's own time-out bounds it), classifies it and delivers it once.</summary>
    public IEnumerator WaitForRequest(WebRequest www)
    {
        ArgumentNullException.ThrowIfNull(www);
        yield return www;
        var target = networkDelegate!;
        if (!string.IsNullOrEmpty(www.error))
        {
            UtilsSdk.Log("WWW Error: " + www.error);
            target.NetworkCallFailure(www.error);
        }
        else if (www.text.Contains("site-info", StringComparison.Ordinal))
        {
            UtilsSdk.Log("URL is: " + url);
            target.NetworkCallFailure(NoAdFile);
        }
        else
        {
            UtilsSdk.Log("WWW Ok!: " + www.text);
            target.NetworkCallSuccess(www.text);
        }

        networkDelegate = null;
    }
}
