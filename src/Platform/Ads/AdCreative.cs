/*
 * Holds the advertisements that the simulated network serves, with the texts and colours the
 * overlay paints. When a load succeeds, AdMediationSdk takes the next entry of the shared array
 * and wraps round after the last, so the order here is the order in which ads appear.
 */
using Engine;

namespace Platform.Ads;

/// <summary>A made-up product the simulated network advertises.</summary>
internal sealed record AdCreative(string Name, string Pitch, string CallToAction, string BannerLine, Color Top, Color Bottom, Color Accent)
{
    /// <summary>
    /// Computed once at construction, for the overlay to draw as the icon's letter; an empty name
    /// would make Substring throw.
    /// </summary>
    public string Initial { get; } = Name.Substring(0, 1);

    /// <summary>
    /// Indexed by a counter taken modulo the length, so entries can be added freely, but at least
    /// one must stay.
    /// </summary>
    public static readonly AdCreative[] All =
    {
        new("Bubble Kitty Pop", "Pop bubbles, rescue kittens, be a hero!", "Play Free!",
            "Bubble Kitty Pop - 500 levels of purr-fect fun!",
            Color.FromBytes(255, 138, 190), Color.FromBytes(164, 96, 255), Color.FromBytes(255, 86, 160)),
        new("Tiny Farm Tycoon", "Grow a veggie empire in three taps!", "Start Farming",
            "Tiny Farm Tycoon - your carrots miss you!",
            Color.FromBytes(126, 218, 98), Color.FromBytes(36, 160, 120), Color.FromBytes(60, 176, 70)),
        new("Dragon Noodle Dash", "Deliver spicy noodles on a dragon. Yes, really.", "Get It Now",
            "Dragon Noodle Dash - hot noodles, hotter dragons!",
            Color.FromBytes(255, 176, 66), Color.FromBytes(255, 84, 72), Color.FromBytes(240, 96, 40)),
        new("Snackle Crunch", "Now with 40% more crunch per crunch!", "Grab a Bag",
            "Snackle Crunch - the loudest snack in the galaxy!",
            Color.FromBytes(88, 200, 255), Color.FromBytes(70, 96, 230), Color.FromBytes(40, 140, 230)),
    };
}
