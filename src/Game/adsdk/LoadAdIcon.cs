using System.Collections;
using OutpostStrike.Engine;

namespace PelloraAdSdk;

/// <summary>
/// Fetches the icon of every promoted app into the persistent data folder, one download at a time, in list
/// order, skipping cached ones, until the list ends or a download fails. Survives scene loads; its object
/// must be named "LoadAdIcon".
/// </summary>
public class LoadAdIcon : MonoBehaviour
{
    public const string ObjectName = "LoadAdIcon";

    public const string NotLoaded = "LoadAdIcon Not Loaded";

    public int iterateicon;
    public string? tempaddpackage;
    public string? url;

    public void loadAddsicon()
    {
        try
        {
            var list = Application.platform == RuntimePlatform.Android ? (IReadOnlyList<string?>)VeltranoAds.arlist : VeltranoAds.arrpackages;
            if (list is { Count: > 0 } && iterateicon < list.Count)
            {
                url = list[iterateicon];
                tempaddpackage = VeltranoAds.GetProductName(url);
                StartCoroutine(Prefetch());
            }
        }
        catch (Exception)
        {
            Debug.LogError(NotLoaded);
        }
    }

    protected override void Awake()
    {
        iterateicon = 0;
        DontDestroyOnLoad(gameObject);
    }

    private IEnumerator Prefetch()
    {
        var path = IconCache.PathFor(tempaddpackage);
        if (path is null)
        {
            // A package id that cannot be a file name: skip that candidate.
            yield return null;
            Next();
            yield break;
        }

        if (File.Exists(path))
        {
            Debug.LogError("LoadAdIcon   iterateicon    " + iterateicon + "tempaddpackage   " + tempaddpackage);
            yield return null;
            Next();
            yield break;
        }

        var www = WebRequest.Get(url!, this);
        yield return www;
        if (www.error is not null)
        {
            Debug.Log("Internet not connected-- couldnot find icon");
            yield break;
        }

        if (!IconCache.Write(path, www.bytes))
        {
            Debug.LogError(NotLoaded);
            yield break;
        }

        Next();
    }

    private void Next()
    {
        iterateicon += 1;
        loadAddsicon();
    }
}
