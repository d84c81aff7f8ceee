using System;
using Engine.Objects;

namespace OrvelCore.Scripts.orvel.core.Managers;

/// <summary>When its object starts, gives the <see cref="Localization"/> beside it one of <see cref="Terms"/>, each as likely.</summary>
public sealed class RandomLocalization : Component
{
    public string[] Terms { get; set; } = Array.Empty<string>();

    protected override void OnStart()
    {
        if (Terms.Length == 0 || GetComponent<Localization>() is not { } localization)
            return;
        localization.Key = Terms[Runtime.Random.Range(0, Terms.Length)];
    }
}
