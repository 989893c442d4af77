using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Range;

/// <summary>A target board on a post: a hit knocks it flat and counts for the score; it stands up again after a moment.</summary>
internal sealed class RangeTarget : MonoBehaviour
{
    public const float DownSeconds = 1.5f;

    public RangeScore Score = null!;
    public Transform Board = null!;

    private float _upAgain;

    public bool IsDown { get; private set; }

    /// <summary>What a shot sends to what it hits.</summary>
    public void ApplyDamage(int amount)
    {
        if (IsDown)
        {
            return;
        }

        IsDown = true;
        _upAgain = Time.time + DownSeconds;
        Board.localRotation = Quaternion.Euler(-85f, 0f, 0f);
        Score.Hit();
    }

    protected override void Update()
    {
        if (IsDown && Time.time >= _upAgain)
        {
            IsDown = false;
            Board.localRotation = Quaternion.identity;
        }
    }
}
