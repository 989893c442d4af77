using System.Collections;

namespace OutpostStrike.Engine.Tests.Web;

/// <summary>A component whose routine sends a request, waits on it and notes the frames it was sent and resumed in.</summary>
public sealed class Fetcher : MonoBehaviour
{
    public WebRequest? Request;
    public int SentFrame = -1;
    public int ResumedFrame = -1;
    public bool ResumedOnMainThread;
    public string? TextBeforeDone;

    private int _mainThread;

    public void Send(Func<WebRequest> make)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        StartCoroutine(Wait(make));
    }

    private IEnumerator Wait(Func<WebRequest> make)
    {
        SentFrame = Time.frameCount;
        Request = make();
        TextBeforeDone = Request.text;
        yield return Request;
        ResumedFrame = Time.frameCount;
        ResumedOnMainThread = Environment.CurrentManagedThreadId == _mainThread;
    }
}
