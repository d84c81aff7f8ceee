/*
 * Draws a translucent panel in the top-left corner with the player's name and coin amount. Every
 * Draw fetches the current record through GameManager, and draws nothing while the manager or its
 * data container is absent. RefreshTexts compares the record with the last values shown, and must
 * run before the texts are drawn.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Drawing;
using orvel.core.Managers;
using orvel.game.Data;

namespace orvel.game.Ui;

/// <summary>The player's name and coins in the corner, read from the saved record.</summary>
public sealed class PlayerStatusText : Overlay
{
    public const string CoinsIdent = "coins";

    private string _nameText = "";
    private string _coinsText = "";
    private string? _shownName;
    /// <summary>
    /// Starts at -1 so that a first amount of 0 counts as a change; starting at 0 would leave the
    /// coin text empty for a player without coins.
    /// </summary>
    private int _shownCoins = -1;

    public override void Draw(ICanvas2D canvas)
    {
        GameManager? registry = GameManager.instance;
        if (registry == null || !registry.HasManager<GameDynamicDataContainer>())
            return;
        GameUserData god = registry.GetManager<GameDynamicDataContainer>().God;
        RefreshTexts(god);

        // Sizes are written for a canvas 720 high and follow the height alone: at 1440 the unit is
        // 2, and the panel is 600 by 184.
        float unit = canvas.Size.Y / 720f;
        var panel = new RectF(16f * unit, 16f * unit, 300f * unit, 92f * unit);
        canvas.FillRoundedRect(panel, 18f * unit, new Color(0.1f, 0.12f, 0.2f, 0.55f));
        canvas.DrawText(_nameText, new Vector2(panel.X + 18f * unit, panel.Y + 10f * unit), 34f * unit, Color.White, FontWeight.Bold);
        var coin = new Vector2(panel.X + 32f * unit, panel.Y + 66f * unit);
        canvas.FillCircle(coin, 13f * unit, new Color(0.96f, 0.72f, 0.12f));
        canvas.FillCircle(coin, 8f * unit, new Color(1f, 0.86f, 0.32f));
        canvas.DrawText(_coinsText, new Vector2(coin.X + 22f * unit, coin.Y - 16f * unit), 28f * unit, new Color(1f, 0.92f, 0.6f), FontWeight.Bold);
    }

    // Texts are rebuilt only when the record changed, not every frame.
    private void RefreshTexts(GameUserData god)
    {
        // A null name equals the initial null, so the text simply stays empty.
        if (god.Name != _shownName)
        {
            _shownName = god.Name;
            _nameText = god.Name ?? "";
        }
        int coins = god.GetResourceAmount(CoinsIdent);
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            _coinsText = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
