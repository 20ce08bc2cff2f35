namespace Ruins.Platform;

/// <summary>A sound loaded by resource path. Length is read from the file so headless play ends on time.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? file, float length)
    {
        Name = name;
        File = file;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Full path on disk; null for a clip with no file.</summary>
    public string? File { get; }

    /// <summary>Seconds; 0 when unknown.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
