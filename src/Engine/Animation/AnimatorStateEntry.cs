namespace OutpostStrike.Engine;

/// <summary>One state of an animator: a name, the clip it plays on the animator's object (or none) and its speed.</summary>
[Serializable]
internal sealed class AnimatorStateEntry
{
    [NonSerialized]
    private ClipBinding? _binding;

    public AnimatorStateEntry(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The clip resolved on the object, once the state has played.</summary>
    public ClipBinding? Binding => _binding;

    public float Length => Clip?.length ?? 0f;

    public bool Loops => Clip is { wrapMode: WrapMode.Loop or WrapMode.PingPong };

    /// <summary>Poses the animator's object as the clip has it <paramref name="seconds"/> into the state.</summary>
    public void Sample(Transform root, float seconds)
    {
        if (Clip is null || Clip.empty)
        {
            return;
        }

        var len = Clip.length;
        var at = Clip.wrapMode switch
        {
            WrapMode.Loop => len > 0f ? Mathf.Repeat(seconds, len) : 0f,
            WrapMode.PingPong => len > 0f ? Mathf.PingPong(seconds, len) : 0f,
            _ => System.Math.Clamp(seconds, 0f, len),
        };

        if (_binding is null || !_binding.IsCurrentFor(Clip, root))
        {
            _binding?.Release();
            _binding = ClipBinding.Bind(Clip, root);
        }

        ClipBinding.Apply(_binding, at);
    }

    public void Forget()
    {
        _binding?.Release();
        _binding = null;
    }
}
