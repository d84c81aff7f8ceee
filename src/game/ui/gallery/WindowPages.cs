/*
 * Registers the pages that open the game's own windows and prepares what those windows show
 * without a match. FakeResult writes the temporary result before ResultWindow opens, and Celebrate
 * adds the dancing player behind it. A page's action runs inside Runtime.Build, which defers
 * creation, so changes to a window's inner parts wait in gallery.Invoke. Objects made outside the
 * page's canvas go to gallery.Own, and Celebrate puts the camera and the dance back through
 * gallery.OnLeave.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Data;
using Engine.Animation;
using Engine.Rendering.Effects;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using orvel.game.Utils;

namespace orvel.game.Ui.Gallery;

/// <summary>The gallery's pages of the game's own windows and of the match overlay, with made-up results where they need some.</summary>
/// <remarks>Nothing here changes the player's stored record: results are the match's scratch data, and rewards are not granted.</remarks>
internal static class WindowPages
{
    /// <summary>
    /// The length sets how many places FakeResult records, and MatchOverlay shows the second name
    /// as the bomb's holder.
    /// </summary>
    private static readonly string[] Names =
        { "Rowan", "Bomber Ann", "Игорь", "小明", "Zed", "Mia", "Kofi", "Luz", "Otto", "Pip" };

    public static void Add(UiGallery gallery)
    {
        gallery.AddPage("Main menu", () => gallery.Windows.OpenWindow<MainMenuWindow>(0));
        StorePages.Add(gallery);
        gallery.AddPage("Settings over the main menu", () =>
        {
            // The menu opens first, so that the settings lie over it.
            gallery.Windows.OpenWindow<MainMenuWindow>(0);
            gallery.Windows.OpenWindow<SettingsWindow>();
        });
        gallery.AddPage("Result: the player won, dancing behind it", () =>
        {
            // Written before the window opens, so the window cannot read an earlier page's result.
            FakeResult(godPlace: 0, extraRewarded: false);
            gallery.Windows.OpenWindow<ResultWindow>();
            Celebrate(gallery);
        });
        gallery.AddPage("Result: lost, the reward multiplied", () =>
        {
            FakeResult(godPlace: 4, extraRewarded: true);
            ResultWindow? window = gallery.Windows.OpenWindow<ResultWindow>();
            // After the window's creation, which the page's build defers.
            gallery.Invoke("ShowContinue", 0f, () =>
            {
                // The window may not have opened, or may be gone by the time this deferred call
                // runs; both cases are skipped.
                if (window is { IsDestroyed: false })
                {
                    // Swaps the two panels directly, so the state after the reward shows without a
                    // video being watched.
                    SceneObjectUtils.FindDescendentTransform(window.Transform, ResultWindow.RewardedPanelName)?.GameObject.SetActive(false);
                    SceneObjectUtils.FindDescendentTransform(window.Transform, ResultWindow.ContinuePanelName)?.GameObject.SetActive(true);
                }
            });
        });
        gallery.AddPage("Rate us, three stars", () =>
        {
            RateUsWindow? window = gallery.Windows.OpenWindow<RateUsWindow>();
            // Deferred like the panels above, so the stars are set on a window that has been
            // created.
            gallery.Invoke("Stars", 0f, () => window?.UpdateStars(3));
        });
        gallery.AddPage("Rate us, pressed without a star", () =>
        {
            RateUsWindow? window = gallery.Windows.OpenWindow<RateUsWindow>();
            gallery.Invoke("Warn", 0f, () =>
                SceneObjectUtils.FindDescendentTransform(window!.Transform, RateUsWindow.WarningName)?.GameObject.SetActive(true));
        });
        gallery.AddPage("Waiting for a video", () => gallery.Windows.OpenWindow<RewardedWindow>());
        gallery.AddPage("No internet", () => gallery.Windows.OpenWindow<NoInternetWindow>());
        gallery.AddPage("Waiting for players", () => gallery.Windows.OpenWindow<WaitingPlayersWindow>());
        gallery.AddPage("Match start", () => gallery.Windows.OpenWindow<StartWindow>());
        gallery.AddPage("How to play", () => gallery.Windows.OpenWindow<TutorialWindow>());
        gallery.AddPage("An ad in the match: the count-down", () => gallery.Windows.OpenWindow<InterstitialInMatchPanelWindow>()?.StartTimer(5f));
        gallery.AddPage("An ad in the match: the notice, the match frozen", () => gallery.Windows.OpenWindow<InterstitialInMatchWindow>());
        gallery.AddPage("Match overlay and the holder's ring", () => MatchOverlay(gallery));
    }

    /// <summary>As after a won match: the observer camera on the player, who dances among confetti, until the page goes.</summary>
    private static void Celebrate(UiGallery gallery)
    {
        GameManager registry = GameManager.instance!;
        // Without the scene's manager or a player character there is nobody to dance, and the page
        // shows the window alone. HasManager is asked first, before GetManager is used.
        if (!registry.HasManager<SampleSceneManager>() || registry.GetManager<SampleSceneManager>().UserCharacter is not { } player)
            return;
        SampleSceneCameraManager cameras = registry.GetManager<SampleSceneCameraManager>();
        // The target is set before the observer camera takes over, so that camera starts out on
        // the player.
        cameras.SetCameraTarget(player.GameObject);
        cameras.ActivateObserverCamera();
        player.StartDancing();
        // The confetti is not a child of the page, so Own has the gallery destroy it. The fixed
        // seed gives the same burst on each showing.
        gallery.Own(ParticlePresets.Confetti(gallery.Runtime, player.Transform.Position + new Vector3(0f, 2f, 0f), seed: 7));
        // The player can be destroyed while the page shows, so the dance is stopped only on a
        // living one; the menu camera comes back either way.
        gallery.OnLeave(() =>
        {
            if (!player.IsDestroyed)
                player.GetComponentInChildren<Animator>(true)?.SetBool(Character.IS_DANCING, false);
            cameras.ActivateMainMenuCamera();
        });
    }

    /// <summary>Ten places recorded, the player's at <paramref name="godPlace"/>.</summary>
    private static void FakeResult(int godPlace, bool extraRewarded)
    {
        ResultData result = GameManager.instance!.GetManager<GameDynamicDataContainer>().Temp.Result;
        // The temporary result outlives a page, so places left by an earlier one have to go first.
        result.Places.Clear();
        result.PlacesCount = Names.Length;
        result.ExtraRewarded = extraRewarded;
        // Adds the last place first: index 9 down to 0. godPlace counts from zero, so 4 means
        // fifth, where the player's name replaces "Zed" and the number of places stays ten. A
        // godPlace outside 0 to 9 would leave the player out.
        for (int place = Names.Length - 1; place >= 0; place--)
            result.AddPlace(new PlaceData { Name = place == godPlace ? GodName() : Names[place], IsGod = place == godPlace });
    }

    private static string GodName() => GameManager.instance!.GetManager<GameDynamicDataContainer>().God.Name ?? "";

    /// <summary>The overlay as in a match with 7.42 s left and a bot off the screen holding the bomb, and the ring under the player.</summary>
    private static void MatchOverlay(UiGallery gallery)
    {
        GameObject overlay = GameMenuOverlay.Build(gallery.Runtime);
        gallery.Own(overlay);
        // Shown as set here, not as the bomb manager, which has no match, would have it.
        overlay.GetComponent<GameMenuHud>()!.Enabled = false;
        // Activated only after the HUD component is switched off, so the HUD does not overwrite
        // the values set below.
        overlay.SetActive(true);
        Find(overlay, GameMenuOverlay.TimerName).GetComponent<UiLabel>()!.Text = "7<size=50%>.42</size>";
        Find(overlay, GameMenuOverlay.CharactersCountName).GetComponent<UiLabel>()!.Text = "8";
        Find(overlay, GameMenuOverlay.HolderPanelName).SetActive(true);
        Find(overlay, GameMenuOverlay.HolderName).GetComponent<UiLabel>()!.Text = Names[1];
        GameObject pointer = Find(overlay, GameMenuOverlay.PointerName);
        pointer.GetComponent<BombTargetIndicator>()!.Enabled = false;
        // The counterpart of the 0.74 given to the ring below: 0.26 + 0.74 = 1, so pointer and
        // ring show the same moment.
        Find(pointer, "Fill").GetComponent<UiImage>()!.FillAmount = 0.26f;

        // An empty object far to the left stands for the bot; the indicator only needs a transform
        // to point at.
        var target = new GameObject(gallery.Runtime, "OffScreenHolder");
        target.Transform.Position = new Vector3(-40f, 0f, 0f);
        gallery.Own(target);
        TargetIndicator aim = overlay.GetComponent<TargetIndicator>()!;
        aim.Target = target.Transform;
        aim.EdgeBuffer = GameMenuHud.PointerMargin;
        // Keeps the pointer clear of the top bar and of the banner's strip at the bottom; a share
        // of 0.1 would reserve 72 there.
        aim.Insets = new UiPadding(0f, GameMenuOverlay.TopBarHeight, 0f, 720f * GameUi.BannerShare);

        GameObject ring = BombTag.Build(gallery.Runtime);
        // Owned separately, because the ring may become a child of the player, who stays when the
        // page goes.
        gallery.Own(ring);
        ring.GetComponent<BombTag>()!.Enabled = false;
        ring.GetComponent<BombTag>()!.Show(0.74f);
        // Without a player character in the scene the ring stays where it was built.
        if (SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(CharacterTemplates.UserCharacterName) is { } player)
            ring.Transform.SetParent(player, false);
    }

    /// <summary>
    /// The part has to exist: a name not found below the root ends in a null reference exception
    /// here.
    /// </summary>
    private static GameObject Find(GameObject root, string name) =>
        SceneObjectUtils.FindDescendentTransform(root.Transform, name)!.GameObject;
}
