namespace Engine.Serialization;

/// <summary>A stored value that a lenient read left out: where it was and why.</summary>
public readonly record struct SkippedValue(string Path, string Problem)
{
    public override string ToString() => $"'{Path}' {Problem}";
}
