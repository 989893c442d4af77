using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The player-skin selector: Next and Prev step the stored "SelectedTexture" round the skins and put the chosen
/// skin (the first three only) on the skin material as "_MainTex" and "_Albedo". When it is created it puts on
/// the stored skin, so the menu shows what the missions will.
/// </summary>
public class TextureSelection : MonoBehaviour
{
    /// <summary>Skins from this index on are stored but not put on the material.</summary>
    public const int AppliedSkins = 3;

    public bool UseAnimator;
    public Animator? AnimC;
    public string? TriggerOnChange;
    public Material SkinMat = null!;
    public Texture2D[] Skins = Array.Empty<Texture2D>();

    public void Next()
    {
        var i = PlayerPrefs.GetInt(ProgressKeys.SelectedTexture) + 1;
        if (i >= Skins.Length)
        {
            i = 0;
        }

        PlayerPrefs.SetInt(ProgressKeys.SelectedTexture, i);
        Debug.Log(i);
        Apply(i);
    }

    public void Prev()
    {
        var i = PlayerPrefs.GetInt(ProgressKeys.SelectedTexture) - 1;
        if (i < 0)
        {
            i = Skins.Length - 1;
        }

        Debug.Log(i);
        PlayerPrefs.SetInt(ProgressKeys.SelectedTexture, i);
        Apply(i);
    }

    public void OnComplete() => Debug.Log("col");

    protected override void Awake()
    {
        var stored = PlayerPrefs.GetInt(ProgressKeys.SelectedTexture);
        var skin = stored >= 0 && stored < Skins.Length ? Skins[stored] : Skins[0];
        Put(skin);
    }

    private void Apply(int i)
    {
        if (i < AppliedSkins)
        {
            Put(Skins[i]);
        }
    }

    private void Put(Texture2D skin)
    {
        SkinMat.SetTexture("_MainTex", skin);
        SkinMat.SetTexture("_Albedo", skin);
    }
}
