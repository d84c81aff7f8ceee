/*
 * Keeps the player's progress, times and skin idents in fields marked Stored. The property setters
 * go through Set or SetClamped, which write and call FireChanged only when the incoming value
 * differs from the field. Skins are held as ident strings, and the StaticData properties look the
 * record up again at each read. GameDynamicDataContainer fills the idents from the first owned
 * skin of each kind: skin, text skin and bomb in FirstInit, pet and trail in Init while they are
 * null.
 */
using Engine.Serialization;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers;

namespace orvel.game.Data;

/// <summary>
/// The game's player record. A skin ident that is null was never assigned; an empty one was
/// assigned or stored empty.
/// </summary>
public class GameUserData : UserData
{
    [Stored] private int _currentLevelIndex;
    [Stored] private int _attemptsCount;
    [Stored] private bool _previousAttemptWin;
    [Stored] private uint _registrationTime;
    [Stored] private int _rateUsShowTime;
    [Stored] private string? _skinResourceIdent;
    [Stored] private string? _textSkinResourceIdent;
    [Stored] private string? _bombSkinResourceIdent;
    [Stored] private string? _petSkinResourceIdent;
    [Stored] private string? _trailSkinResourceIdent;

    public int CurrentLevelIndex
    {
        get => _currentLevelIndex;
        set => SetClamped(ref _currentLevelIndex, value);
    }

    public int AttemptsCount
    {
        get => _attemptsCount;
        set => SetClamped(ref _attemptsCount, value);
    }

    public bool PreviousAttemptWin
    {
        get => _previousAttemptWin;
        set => Set(ref _previousAttemptWin, value);
    }

    public uint RegistrationTime
    {
        get => _registrationTime;
        set => Set(ref _registrationTime, value);
    }

    public int RateUsShowTime
    {
        get => _rateUsShowTime;
        // Not clamped, unlike the two counters: the markers -1 and -2 of RateUsShowTimeConstants
        // would both become 0.
        set => Set(ref _rateUsShowTime, value);
    }

    public string? SkinResourceIdent
    {
        get => _skinResourceIdent;
        set => Set(ref _skinResourceIdent, value);
    }

    public string? TextSkinResourceIdent
    {
        get => _textSkinResourceIdent;
        set => Set(ref _textSkinResourceIdent, value);
    }

    public string? BombSkinResourceIdent
    {
        get => _bombSkinResourceIdent;
        set => Set(ref _bombSkinResourceIdent, value);
    }

    public string? PetSkinResourceIdent
    {
        get => _petSkinResourceIdent;
        set => Set(ref _petSkinResourceIdent, value);
    }

    public string? TrailSkinResourceIdent
    {
        get => _trailSkinResourceIdent;
        set => Set(ref _trailSkinResourceIdent, value);
    }

    public ResourceStaticData? SkinResourceStaticData => Resolve(_skinResourceIdent);

    public ResourceStaticData? TextSkinResourceStaticData => Resolve(_textSkinResourceIdent);

    public ResourceStaticData? BombSkinResourceStaticData => Resolve(_bombSkinResourceIdent);

    public ResourceStaticData? PetSkinResourceStaticData => Resolve(_petSkinResourceIdent);

    public ResourceStaticData? TrailSkinResourceStaticData => Resolve(_trailSkinResourceIdent);

    /// <summary>
    /// The last arm serves TrailSkin and any value without an arm of its own, so a new kind added
    /// without one would read the trail ident.
    /// </summary>
    public string? GetSkinIdent(SkinType type) => type switch
    {
        SkinType.Skin => _skinResourceIdent,
        SkinType.TextSkin => _textSkinResourceIdent,
        SkinType.Bomb => _bombSkinResourceIdent,
        SkinType.PetSkin => _petSkinResourceIdent,
        _ => _trailSkinResourceIdent,
    };

    /// <summary>
    /// A null ident skips the lookup, but an empty one is still looked up. The result is also null
    /// while there is no GameManager instance.
    /// </summary>
    private static ResourceStaticData? Resolve(string? ident) =>
        ident == null ? null : GameManager.instance?.GetManager<StaticDataContainer>().GetResourceByIdent(ident);

    // The comparison uses the value before clamping, as callers expect a change event for -3 over 0.
    private void SetClamped(ref int field, int value)
    {
        if (field == value)
            return;
        // Writing -3 over 7 stores 0. The field is set before FireChanged, so whatever that call
        // runs reads the new value.
        field = value < 0 ? 0 : value;
        FireChanged();
    }

    private void Set<T>(ref T field, T value)
    {
        // The default comparer compares strings by content and accepts null, so going from null to
        // an empty ident counts as a change.
        if (System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        FireChanged();
    }
}
