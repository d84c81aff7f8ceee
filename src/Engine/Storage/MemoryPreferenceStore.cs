namespace Engine.Storage;

/// <summary>A store that forgets everything with the process; counts its flushes for tests.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public int SaveCount { get; private set; }

    public override string Location => "memory";

    public override void Save() => SaveCount++;
}
