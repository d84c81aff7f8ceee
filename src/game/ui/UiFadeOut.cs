using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace orvel.game.Ui;

/// <summary>Fades its object's group out on real time <see cref="Delay"/> seconds after it is shown, so a banner leaves the view before its window closes.</summary>
public sealed class UiFadeOut : Component
{
    public float Delay { get; set; } = 1.5f;

    public float Duration { get; set; } = 0.5f;

    protected override void OnEnable()
    {
        UiGroup group = GetComponent<UiGroup>() ?? GameObject.AddComponent<UiGroup>();
        group.Alpha = 1f;
        Runtime.Tweens.Animate(() => group.Alpha, a => group.Alpha = a, 0f, Duration).Delayed(Delay).InRealTime().BoundTo(group);
    }
}
