using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.UI.Windows;

namespace orvel.game.Ui.Gallery;

/// <summary>
/// Shows every window template and widget one page after another, so anyone can look at
/// them. Pages turn by themselves, or with the arrow keys; headless runs end after the last.
/// </summary>
public sealed class UiGallery : Component
{
    public const float PageSeconds = 3f;

    private readonly List<(string Title, Action Show)> _pages = new();
    private readonly List<GameObject> _owned = new();
    private readonly List<Action> _undo = new();
    private UiNode _canvas;
    private UiNode _page;
    private UiLabel _header = null!;
    private int _index = -1;
    private float _shownAt;

    /// <summary>Called once the last page has been shown for its time in a run nobody watches.</summary>
    public event Action? Finished;

    public int PageCount => _pages.Count;

    public int PageIndex => _index;

    protected override void OnStart()
    {
        _canvas = UiTheme.ScreenCanvas(Runtime, "GalleryCanvas", 100);
        UiNode pill = UiBuild.Image(_canvas, "HeaderPill", UiTheme.CardFace.WithAlpha(0.92f), 22f).Place(UiAnchor.Top, 0f, 8f, 1000f, 44f);
        _header = UiBuild.Label(pill, "Header", "", 24f).Stretch(18f, 0f, 18f, 0f).Font(24f, FontWeight.Bold, UiTheme.Ink)
            .AutoSize(12f, 24f).Get<UiLabel>();
        GalleryPages.Add(this);
        Show(0);
    }

    internal void AddPage(string title, Action show) => _pages.Add((title, show));

    /// <summary>The page's own canvas content: built fresh every time the page shows.</summary>
    internal UiNode Page => _page;

    internal UiManager Windows => GameManager.instance!.GetManager<UiManager>();

    /// <summary>An object the page made outside its canvas, destroyed with the page.</summary>
    internal void Own(GameObject gameObject) => _owned.Add(gameObject);

    /// <summary>Runs when the page goes: puts back what the page changed in the scene.</summary>
    internal void OnLeave(Action undo) => _undo.Add(undo);

    protected override void OnUpdate()
    {
        InputState input = Runtime.Input;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.Space))
            Show(_index + 1);
        else if (input.WasKeyPressed(Key.Left))
            Show(_index - 1);
        else if (Runtime.Time.UnscaledTime - _shownAt >= PageSeconds)
            Next();
    }

    private void Next()
    {
        if (_index == _pages.Count - 1 && Runtime.IsHeadless)
        {
            _shownAt = float.MaxValue;
            Finished?.Invoke();
            return;
        }
        Show(_index + 1);
    }

    private void Show(int index)
    {
        CloseAll();
        _index = (index % _pages.Count + _pages.Count) % _pages.Count;
        _shownAt = Runtime.Time.UnscaledTime;
        if (_page.Rect != null)
            GameObject.Destroy(_page.GameObject);
        foreach (GameObject owned in _owned)
            GameObject.Destroy(owned);
        _owned.Clear();
        foreach (Action undo in _undo)
            undo();
        _undo.Clear();
        _page = UiBuild.Panel(_canvas, "Page").Stretch(0f, 56f, 0f, 0f);
        _header.Text = $"UI gallery {_index + 1}/{_pages.Count}: {_pages[_index].Title}   <color=#68628A><size=80%>← → to browse</size></color>";
        Runtime.Log.Info("UiGallery: " + _pages[_index].Title);
        // Built together, so that the parts' fields are set before they are created.
        Runtime.Build(_pages[_index].Show);
    }

    private void CloseAll()
    {
        UiManager windows = Windows;
        for (int i = windows.Windows.Count - 1; i >= 0; i--)
            windows.CloseWindow(windows.Windows[i].GameObject, true, false);
    }
}
