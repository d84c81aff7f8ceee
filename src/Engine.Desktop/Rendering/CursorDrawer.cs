using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Shows the game's cursor image at the mouse, over everything else, in place of the system's
/// cursor; the system's comes back when the game has none or its image cannot be loaded.
/// </summary>
internal sealed class CursorDrawer
{
    private readonly TextureCache _textures;
    private bool _systemHidden;

    public CursorDrawer(TextureCache textures) => _textures = textures;

    public void Draw(PointerCursor cursor)
    {
        bool custom = false;
        if (cursor.Image is { } image && _textures.TryGet(image, out Texture2D texture))
        {
            Vector2 at = Raylib.GetMousePosition() - cursor.HotSpot;
            Raylib.DrawTextureV(texture, new Vector2(System.MathF.Round(at.X), System.MathF.Round(at.Y)), Raylib_cs.Color.White);
            custom = true;
        }
        if (custom == _systemHidden)
            return;
        if (custom)
            Raylib.HideCursor();
        else
            Raylib.ShowCursor();
        _systemHidden = custom;
    }
}
