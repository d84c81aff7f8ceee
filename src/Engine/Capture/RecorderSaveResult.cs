namespace Engine.Capture;

/// <summary>The end of one save: the file written, or why none was.</summary>
public readonly record struct RecorderSaveResult(int WorkerId, string FileName, string? Error)
{
    public bool Saved => Error == null;
}
