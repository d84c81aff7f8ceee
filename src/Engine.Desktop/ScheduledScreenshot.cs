namespace Engine.Desktop;

/// <summary>A PNG to save once game time reaches <see cref="GameTime"/> seconds.</summary>
public readonly record struct ScheduledScreenshot(double GameTime, string Path);
