namespace Bellwood.Platform.Animation;

/// <summary>What an animator is playing now.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    /// <summary>Clip time over clip length: 1 is one full play, more for a loop that went round.</summary>
    public float normalizedTime { get; }
    public float length { get; }
    public bool loop { get; }
    public bool IsName(string stateName) => name == stateName;
}
