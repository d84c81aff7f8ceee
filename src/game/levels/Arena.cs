using System;
using Engine.Objects;

namespace orvel.game.Levels;

/// <summary>A level's arena: the identifier of its level record, its tones and its layout.</summary>
internal sealed record Arena(string Ident, ArenaPalette Palette, Action<ArenaPlan> Lay)
{
    public ArenaPlan Plan()
    {
        var plan = new ArenaPlan();
        Lay(plan);
        return plan;
    }

    /// <summary>The level template's builder.</summary>
    public void Build(GameObject root) => Plan().Build(root, Palette);
}
