using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Ui;

/// <summary>The filling image on the screen-edge pointer to the bomb holder: full when the bomb goes off.</summary>
public sealed class BombTargetIndicator : Component
{
    public UiImage? Fill { get; set; }

    protected override void OnUpdate()
    {
        if (Fill == null || GameManager.instance is not { } registry || !registry.HasManager<SampleSceneBombManager>())
            return;
        Fill.FillAmount = 1f - registry.GetManager<SampleSceneBombManager>().GetRemainPercent();
    }
}
