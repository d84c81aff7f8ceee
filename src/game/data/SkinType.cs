namespace orvel.game.Data;

/// <summary>The five kinds of skins; enumerating all kinds always walks this order.</summary>
public enum SkinType
{
    Skin = 0,
    TextSkin = 1,
    Bomb = 2,
    PetSkin = 3,
    TrailSkin = 4,
}
