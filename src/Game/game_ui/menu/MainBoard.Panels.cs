/*
 * Switches between the main view and the level grid, slides the wallpaper panel in and out, and
 * sets the shared background picture. The level grid borrows that picture for its own texture, so
 * closing the grid calls RefreshWallPaper to bring the chosen wallpaper back. The slide relies on
 * paper_X_pos, which Awake records, and on isWallpaperOpen, which flips on each press.
 */
using System.Globalization;
using System.Numerics;
using Ambrel.Resources;
using Engine;
using Engine.Assets;
using Engine.Tweening;
using Game;
using GameClient;

namespace UI;

public sealed partial class MainBoard
{
    public const string LEVEL_PANEL_TEXTURE = "BG_002";
    public const string WALLPAPER_TEXTURE_PREFIX = "Main_WallPaper_";
    public const float PAPER_SLIDE_SECONDS = 0.5f;

    /// <summary>Levels shown above the highest unlocked one when the grid opens.</summary>
    private const int LEVELS_ABOVE_UNLOCKED = 8;

    [Bindable]
    public void BtnOpenSelectLevel()
    {
        if (Client.Ins?.Level is not { } level)
            return;
        SetWallpaperTexture(LEVEL_PANEL_TEXTURE);
        if (txtStarsNum is not null)
            txtStarsNum.Value = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", level.OwnStars, level.TotalStars);
        goLevelPanel?.SetActive(true);
        goMain?.SetActive(false);
        if (scrLevel is null)
            return;
        scrLevel.SetDatas(level.GetLevelInfos());
        // Starts the list eight levels before the highest unlocked one, but not below 1: 30 gives
        // 22, and 5 gives 1.
        scrLevel.ScrollToIndex(Math.Max(1, level.UnlockMaxLevel - LEVELS_ABOVE_UNLOCKED), 0f);
    }

    [Bindable]
    public void BtnCloseSelectLevel()
    {
        RefreshWallPaper();
        goLevelPanel?.SetActive(false);
        goMain?.SetActive(true);
    }

    [Bindable]
    public void BtnWallPaper()
    {
        if (rectWallpaper is null)
            return;
        // A press while the panel still slides turns it round; the old slide must not show the backdrop later.
        _paperMove?.Kill();
        var y = rectWallpaper.AnchoredPosition.Y;
        if (isWallpaperOpen)
        {
            _paperMove = rectWallpaper.TweenAnchoredMove(new Vector2(paper_X_pos, y), PAPER_SLIDE_SECONDS);
        }
        else
        {
            RefreshWallPaperPanel();
            // The open place is one panel width left of the resting x: resting at 0 with a width
            // of 600, it slides to -600. Counting from the resting x, not the current one, keeps a
            // slide reversed halfway from drifting.
            _paperMove = rectWallpaper.TweenAnchoredMove(new Vector2(paper_X_pos - rectWallpaper.Rect.Width, y), PAPER_SLIDE_SECONDS)
                .OnComplete(() => goWallpaperBack?.SetActive(true));
        }
        // The backdrop is hidden during either slide; only a completed opening shows it.
        goWallpaperBack?.SetActive(false);
        isWallpaperOpen = !isWallpaperOpen;
    }

    /// <summary>Shows the chosen wallpaper behind the menu.</summary>
    public void RefreshWallPaper(ClientEvent? evt = null, object[]? args = null)
    {
        // Index 3 loads "Main_WallPaper_3". Without a client the current picture stays.
        if (Economy is { } game)
            SetWallpaperTexture(WALLPAPER_TEXTURE_PREFIX + game.CurrentPaperIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Fills the wallpaper list afresh.</summary>
    public void RefreshWallPaperPanel()
    {
        if (Economy is not { } game)
            return;
        scrPaper?.SetDatas(game.listWallpaperInfos);
        game.RefreshWallPaperlockList();
    }

    private static void SetWallpaperTexture(string path)
    {
        if (Wallpaper.Ins?.rawWallPaper is not { } raw)
            return;
        raw.SceneObject.SetActive(true);
        raw.Texture = UResources.Load<Texture2D>(path);
    }
}
