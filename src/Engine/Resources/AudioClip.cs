namespace Zenpile.Engine;

/// <summary>A sound clip. <see cref="Native"/> is the backend's loaded sound, or none when audio is silent.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public object? Native { get; set; }
}
