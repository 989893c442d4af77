namespace OutpostStrike.Engine;

/// <summary>The audio system's record of one playing voice: whose it is and how far it has played in real time.</summary>
internal struct AudioVoice
{
    public int Id;
    public AudioSource Source;
    public float Length;
    public double Elapsed;
    public float VolumeScale;
    public bool Loop;
    public bool OneShot;
    public bool Paused;
    public int StartFrame;
    public Vector3 Position;
}
