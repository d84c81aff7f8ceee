using Engine;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using orvel.game.Utils;

namespace orvel.game.Ui;

/// <summary>
/// Keeps the overlay's bomb parts on the bomb: the pointer aims at the holder, the bar shows the
/// time left and the holder's name stands under the timer, red while it is the player. All of it
/// but the feed of eliminations hides once the player's match is over.
/// </summary>
/// <remarks>Runs every frame of a match and makes nothing: texts are set only when the holder changes.</remarks>
public sealed class GameMenuHud : Component
{
    /// <summary>Canvas units kept between the pointer's centre and the screen's edge: it is drawn whole.</summary>
    public const float PointerMargin = 64f;

    private static readonly Color Plenty = Color.FromBytes(67, 196, 99);
    private static readonly Color Hurry = Color.FromBytes(255, 176, 32);
    private static readonly Color Last = Color.FromBytes(255, 72, 72);

    private TargetIndicator? _pointer;
    private UiGroup? _group;
    private UiCanvas? _canvas;
    private UiImage? _bar;
    private UiLabel? _holderLabel;
    private UiImage? _holderPanel;
    private Character? _shownHolder;
    private bool _holderShown;
    private string _you = "";

    protected override void OnCreate()
    {
        _pointer = GetComponent<TargetIndicator>();
        _canvas = GetComponent<UiCanvas>();
        _group = Find(GameMenuOverlay.MatchName)?.GetComponent<UiGroup>();
        _bar = Find(GameMenuOverlay.TimeBarName + ".Fill")?.GetComponent<UiImage>();
        _holderPanel = Find(GameMenuOverlay.HolderPanelName)?.GetComponent<UiImage>();
        _holderLabel = Find(GameMenuOverlay.HolderName)?.GetComponent<UiLabel>();
    }

    protected override void OnEnable()
    {
        _you = GameUi.Translate(GameMenuOverlay.YouKey);
        _shownHolder = null;
        _holderShown = true;
    }

    // Late: a blast in this frame's update has already ended the player's match, so the timer does
    // not show the finished holder for a frame under the result window.
    protected override void OnLateUpdate() => Refresh();

    internal void Refresh()
    {
        if (GameManager.instance is not { } registry || !registry.HasManager<SampleSceneBombManager>())
            return;
        SampleSceneManager? match = registry.HasManager<SampleSceneManager>() ? registry.GetManager<SampleSceneManager>() : null;
        // Once the player's match is over the timer is not the player's any more: none under the
        // result window, nor under the rate-us prompt that may follow it.
        bool over = match?.State is MatchState.Won or MatchState.Lost || registry.GetManager<UiManager>().HasWindow<ResultWindow>();
        _group?.Alpha = over ? 0f : 1f;
        SampleSceneBombManager bomb = registry.GetManager<SampleSceneBombManager>();
        Character? holder = bomb.CurrentCharacter is { IsDestroyed: false } current ? current : null;
        float remain = bomb.GetRemainPercent();

        if (_bar != null)
        {
            _bar.FillAmount = remain;
            _bar.Color = remain > 0.5f ? Plenty : remain > 0.25f ? Hurry : Last;
        }
        bool isUser = holder != null && match?.UserCharacter == holder;
        ShowHolder(holder, isUser);
        AimPointer(isUser ? null : holder);
    }

    private void ShowHolder(Character? holder, bool isUser)
    {
        if (holder == _shownHolder && (holder != null) == _holderShown)
            return;
        _shownHolder = holder;
        _holderShown = holder != null;
        _holderPanel?.GameObject.SetActive(_holderShown);
        if (holder == null)
            return;
        _holderLabel?.Text = isUser ? _you : holder.Name ?? "";
        _holderPanel?.Color = isUser ? GameUi.BadgeRed : GameUi.Pill;
    }

    /// <summary>The player never needs pointing at: the camera follows the player.</summary>
    private void AimPointer(Character? target)
    {
        if (_pointer == null)
            return;
        _pointer.Target = target?.Transform;
        float scale = _canvas?.Scale ?? 1f;
        float screenHeight = Runtime.Screen.Size.Y;
        _pointer.EdgeBuffer = PointerMargin * scale;
        _pointer.Insets = new UiPadding(0f, GameMenuOverlay.TopBarHeight * scale, 0f, screenHeight * GameUi.BannerShare);
    }

    private GameObject? Find(string path) => SceneObjectUtils.FindDescendentTransformByPath(Transform, path)?.GameObject;
}
