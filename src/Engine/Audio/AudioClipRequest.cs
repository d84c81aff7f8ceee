namespace Engine.Audio;

/// <summary>An asynchronous clip load; poll <see cref="IsDone"/> once per frame.</summary>
public sealed class AudioClipRequest
{
    internal AudioClipRequest(string path, int frame)
    {
        Path = path;
        Frame = frame;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded clip once done; none when nothing is registered under the path.</summary>
    public AudioClip? Clip { get; private set; }

    internal int Frame { get; }

    internal void Complete(AudioClip? clip)
    {
        Clip = clip;
        IsDone = true;
    }
}
