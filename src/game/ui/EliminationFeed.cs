using System;
using Engine;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Ui;

/// <summary>
/// The overlay's lines that say who is out and how: "Pixie fell off!", "Brewer blew up!", the
/// player's own on red. Up to <see cref="LineCount"/> lines under the timer, the newest on top,
/// each fading once it has shown for <see cref="LineSeconds"/>. While the result window is open
/// on a tall screen, where its leaderboard covers the top, the lines stand below the leaderboard.
/// </summary>
/// <remarks>A line's text is made when someone is eliminated; a frame otherwise makes nothing.</remarks>
public sealed class EliminationFeed : Component
{
    public const int LineCount = 3;
    public const float LineSeconds = 2.5f;
    public const float FadeSeconds = 0.4f;
    public const string FellOffKey = "Feed/FellOff";
    public const string BlewUpKey = "Feed/BlewUp";
    public const string YouFellOffKey = "Feed/YouFellOff";
    public const string YouBlewUpKey = "Feed/YouBlewUp";

    /// <summary>Where the name goes in the texts of <see cref="FellOffKey"/> and <see cref="BlewUpKey"/>.</summary>
    public const string NamePlaceholder = "{0}";

    /// <summary>Widths a line's pill keeps between, in canvas units; it fits its text in between.</summary>
    public const float MinWidth = 160f;

    public const float MaxWidth = 620f;

    /// <summary>Canvas units between the text and the ends of its pill.</summary>
    private const float Padding = 26f;

    private readonly Action<Character> _onEliminated;
    private readonly Entry[] _entries = new Entry[LineCount];
    private Line[] _lines = Array.Empty<Line>();
    private SampleSceneManager? _match;
    private UiCanvas? _canvas;

    public EliminationFeed() => _onEliminated = OnEliminated;

    /// <summary>Canvas units from the safe area's top to the feed during play.</summary>
    public float PlayTop { get; set; }

    /// <summary>The same while the result window is open on a tall screen.</summary>
    public float ResultTop { get; set; }

    public Color Pill { get; set; }

    public Color UserPill { get; set; }

    /// <summary>The texts shown, newest first; null where no line shows.</summary>
    public string? TextAt(int index) => _entries[index].Text;

    /// <summary>The pills of the lines from the top; each holds a label.</summary>
    public void SetLines(UiImage[] pills)
    {
        _lines = new Line[pills.Length];
        for (int i = 0; i < pills.Length; i++)
        {
            UiImage pill = pills[i];
            _lines[i] = new Line(pill, pill.GetComponent<UiGroup>()!, pill.GameObject.GetComponentInChildren<UiLabel>(true)!);
            pill.GameObject.SetActive(false);
        }
    }

    /// <summary>The line for <paramref name="character"/>, who is out: fell when at or below its death line, else blew up.</summary>
    public static string TextFor(Character character, bool isUser)
    {
        bool fell = character.Transform.Position.Y <= character.DeadLineY;
        if (isUser)
            return GameUi.Translate(fell ? YouFellOffKey : YouBlewUpKey);
        return GameUi.Translate(fell ? FellOffKey : BlewUpKey).Replace(NamePlaceholder, character.Name ?? "", StringComparison.Ordinal);
    }

    /// <summary>Puts a line on top; the oldest goes when all are taken.</summary>
    public void Add(string text, bool isUser)
    {
        for (int i = LineCount - 1; i > 0; i--)
            _entries[i] = _entries[i - 1];
        _entries[0] = new Entry(text, isUser, Runtime.Time.UnscaledTime, Measure(text));
        for (int i = 0; i < LineCount; i++)
            Show(i);
    }

    protected override void OnEnable()
    {
        if (GameManager.instance is { } registry && registry.HasManager<SampleSceneManager>())
        {
            _match = registry.GetManager<SampleSceneManager>();
            _match.CharacterEliminated += _onEliminated;
        }
    }

    protected override void OnDisable()
    {
        _match?.CharacterEliminated -= _onEliminated;
        _match = null;
    }

    protected override void OnUpdate() => Refresh();

    internal void Refresh()
    {
        Place();
        float now = Runtime.Time.UnscaledTime;
        for (int i = 0; i < LineCount; i++)
        {
            if (_entries[i].Text == null)
                continue;
            float left = LineSeconds + FadeSeconds - (now - _entries[i].ShownAt);
            if (left <= 0f)
            {
                _entries[i] = default;
                Show(i);
            }
            else if (i < _lines.Length)
            {
                _lines[i].Group.Alpha = MathF.Min(1f, left / FadeSeconds);
            }
        }
    }

    private void OnEliminated(Character character)
    {
        bool isUser = _match != null && _match.UserCharacter == character;
        Add(TextFor(character, isUser), isUser);
    }

    private void Place()
    {
        if (GetComponent<UiRect>() is not { } rect)
            return;
        bool belowResult = OrientationLayout.IsPortrait(Runtime.Screen.Size) && GameManager.instance is { } registry
            && registry.HasManager<UiManager>() && registry.GetManager<UiManager>().HasWindow<ResultWindow>();
        float top = belowResult ? ResultTop : PlayTop;
        if (rect.AnchoredPosition.Y != top)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = top };
    }

    private void Show(int index)
    {
        if (index >= _lines.Length)
            return;
        Line line = _lines[index];
        Entry entry = _entries[index];
        line.Pill.GameObject.SetActive(entry.Text != null);
        if (entry.Text == null)
            return;
        line.Label.Text = entry.Text;
        line.Pill.Color = entry.IsUser ? UserPill : Pill;
        line.Pill.GetComponent<UiRect>()!.SizeDelta = line.Pill.GetComponent<UiRect>()!.SizeDelta with { X = entry.Width };
        line.Group.Alpha = 1f;
    }

    /// <summary>The pill's width for the text, measured as the last drawing measured; the widest before anything was drawn.</summary>
    private float Measure(string text)
    {
        for (Transform? t = Transform; t != null && _canvas == null; t = t.Parent)
            _canvas = t.GameObject.GetComponent<UiCanvas>();
        if (_lines.Length == 0 || _canvas?.Measurer is not { } measurer)
            return MaxWidth;
        UiLabel label = _lines[0].Label;
        label.Text = text;
        label.UpdateLayout(measurer, _canvas.Scale);
        float width = label.Layout.Extent.X / _canvas.Scale + 2f * Padding;
        return Math.Clamp(width, MinWidth, MaxWidth);
    }

    private readonly record struct Entry(string? Text, bool IsUser, float ShownAt, float Width);

    private readonly record struct Line(UiImage Pill, UiGroup Group, UiLabel Label);
}
