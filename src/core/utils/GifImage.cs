using System;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;

namespace orvel.core.Utils;

/// <summary>Plays captured frames in the picture on its object, for a preview of a replay; with no frames the picture stays as it is.</summary>
public sealed class GifImage : Component
{
    private UiTexture? _image;

    public PixelTexture[] Frames { get; set; } = Array.Empty<PixelTexture>();

    public int FramesPerSecond { get; set; } = 30;

    protected override void OnUpdate()
    {
        _image ??= GetComponent<UiTexture>();
        if (Frames.Length == 0 || _image == null)
            return;
        long frame = (long)Math.Floor(Runtime.Time.TimeAsDouble * FramesPerSecond);
        _image.Texture = Frames[(int)(((frame % Frames.Length) + Frames.Length) % Frames.Length)];
    }
}
