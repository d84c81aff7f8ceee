using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;

namespace orvel.game.Skins;

/// <summary>
/// The looks of every skin, registered as templates at the path of their resource,
/// "Prefabs/Resources/" plus the ident, where the character and the pet look for them.
/// </summary>
public static class SkinTemplates
{
    public const string Folder = "Prefabs/Resources/";

    private static readonly Dictionary<string, Action<GameObject>> Builders = new(StringComparer.Ordinal);

    static SkinTemplates()
    {
        CharacterSkins.AddTo(Builders);
        TextSkins.AddTo(Builders);
        BombSkins.AddTo(Builders);
        PetSkins.AddTo(Builders);
        TrailSkins.AddTo(Builders);
    }

    public static IEnumerable<string> Idents => Builders.Keys;

    public static void Register(Runtime runtime)
    {
        foreach ((string ident, Action<GameObject> build) in Builders)
            runtime.Resources.RegisterTemplate(Folder + ident, build);
    }
}
