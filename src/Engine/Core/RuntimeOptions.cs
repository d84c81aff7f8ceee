using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Core;

public sealed class RuntimeOptions
{
    /// <summary>Folder of the game's content files (data, texts, fonts); none for code-only runs.</summary>
    public string? ContentRoot { get; init; }

    public IPreferenceStore? Preferences { get; init; }

    public IPlatformServices? Platform { get; init; }

    public Logger? Log { get; init; }

    /// <summary>Seed of the shared generator; none seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>No window and no user: stand-ins that would wait for a person decide by themselves.</summary>
    public bool Headless { get; init; }

    /// <summary>A window nobody answers: stand-ins decide by themselves as they do headless.</summary>
    public bool Unattended { get; init; }

    /// <summary>A development build: missing texts show their keys, and so on.</summary>
    public bool DebugBuild { get; init; }
}
