using System;
using System.IO;
using Engine.Input;
using Engine.Objects;
using orvel.core.Managers;

namespace orvel.game.Ui;

/// <summary>
/// Replays on the desktop: the GIF manager records all the time, F9 (or the result window's
/// button) saves the last seconds in the game's folder among the user's pictures, and a notice
/// says where.
/// </summary>
public sealed class Replays : Component
{
    public const Key SaveKey = Key.F9;

    private readonly Action _onSaved;
    private readonly Action<string> _onFailed;
    private GifManager? _gif;

    public Replays()
    {
        _onSaved = OnSaved;
        _onFailed = OnFailed;
    }

    public ReplayNotice? Notice { get; private set; }

    /// <summary>The game's folder in <paramref name="pictures"/>.</summary>
    public static string FolderIn(string pictures) => Path.Combine(pictures, GameInfo.Title);

    protected override void OnStart()
    {
        _gif = GameManager.instance!.GetManager<GifManager>();
        _gif.AutoAspect = true;
        _gif.SaveFolder = FolderIn(Runtime.Platform.PicturesFolder);
        _gif.OnGifSavedAndShared += _onSaved;
        _gif.OnGifSaveFailed += _onFailed;
        _gif.StartGif();
        Notice = ReplayNotice.Build(Transform);
    }

    protected override void OnUpdate()
    {
        if (Runtime.Input.WasKeyPressed(SaveKey))
            _gif?.SaveAndShareGif();
    }

    protected override void OnDestroy()
    {
        if (_gif == null)
            return;
        _gif.OnGifSavedAndShared -= _onSaved;
        _gif.OnGifSaveFailed -= _onFailed;
    }

    private void OnSaved() => Notice?.ShowSaved(_gif!.LastSavedGifName!);

    private void OnFailed(string reason) => Notice?.ShowFailed(reason);
}
