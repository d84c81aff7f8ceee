using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace orvel.game.Skins;

/// <summary>The name-label looks: colour, outline, shadow and size of the floating name.</summary>
internal static class TextSkins
{
    /// <summary>Above the figure's head, clear of hats and ears.</summary>
    public static readonly Vector3 LabelOffset = new(0f, 1.85f, 0f);

    public static void AddTo(Dictionary<string, Action<GameObject>> builders)
    {
        builders["text_default"] = Classic;
        builders["text_gold"] = root => Label(root, new Color(1f, 0.84f, 0.22f), new Color(0.45f, 0.24f, 0.05f), 24f, 2.5f);
        builders["text_neon"] = root => Label(root, new Color(0.4f, 1f, 0.92f), new Color(0.75f, 0.2f, 0.95f), 24f, 2.5f);
        builders["text_candy"] = root => Label(root, new Color(1f, 0.5f, 0.78f), Color.White, 26f, 3f);
    }

    /// <summary>White, so the label shows the character's own name colour.</summary>
    public static void Classic(GameObject root) => Label(root, Color.White, new Color(0.1f, 0.12f, 0.2f, 0.85f), 22f, 2f);

    private static void Label(GameObject root, Color color, Color outline, float size, float outlineWidth)
    {
        WorldLabel label = root.AddComponent<WorldLabel>();
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = outlineWidth;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        label.PixelSize = size;
        label.Offset = LabelOffset;
    }
}
