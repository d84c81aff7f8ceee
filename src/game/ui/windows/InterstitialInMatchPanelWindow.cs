using Engine.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace orvel.game.Ui;

/// <summary>A small count-down in the corner before an advertisement comes in the middle of a match; the match goes on under it.</summary>
public sealed class InterstitialInMatchPanelWindow : BaseWindow
{
    public const string TimerFieldName = "Timer";

    private readonly TimerTexts _texts = new();

    /// <summary>Game time at which the count-down reaches zero; 0 before it starts.</summary>
    public double TimerTime { get; private set; }

    public UiLabel? TimerField { get; private set; }

    public override bool GetNeedUpdateShield() => false;

    public override void Init() =>
        TimerField = SceneObjectUtils.FindDescendentTransform(Transform, TimerFieldName)?.GameObject.GetComponent<UiLabel>();

    public void StartTimer(float time)
    {
        TimerTime = Runtime.Time.TimeAsDouble + time;
        _texts.Prepare(time);
    }

    public float GetRemainTime() => TimerTime > 0 ? (float)(TimerTime - Runtime.Time.TimeAsDouble) : -1f;

    protected override void OnUpdate()
    {
        if (TimerField == null)
            return;
        TimerField.Text = TimerTime > 0 ? _texts.For(TimerTime - Runtime.Time.TimeAsDouble) : TimerTexts.NoTimer;
    }
}
