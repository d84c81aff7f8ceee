using System.Collections.Generic;

namespace Engine.Desktop;

public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Resizable { get; init; } = true;

    /// <summary>Opens where the player's settings say the window last was, instead of at <see cref="Width"/> by <see cref="Height"/>.</summary>
    public bool RestorePlacement { get; init; } = true;

    /// <summary>Folder whose <c>fonts</c> folder holds the text fonts; none uses the runtime's content root.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Screenshots to take while running, in any order.</summary>
    public IReadOnlyList<ScheduledScreenshot> Screenshots { get; init; } = [];
}
