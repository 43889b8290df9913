/*
 * Draws one wallpaper's record into a list cell and decides what a click on it does. UpdateCell
 * stores the record that OnClick later uses, and both treat a locked VIP wallpaper as open to a
 * VIP player. Choosing a wallpaper goes through the game module.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>A cell of the wallpaper list: picture, lock, VIP mark and selection; a click chooses or offers it.</summary>
public sealed class PaperlItem : SimpleCellView
{
    public const string SPRITE_PREFIX = "Icon_WallPaper_";

    public WallpaperInfo? Info;
    public SceneObject? goLock;
    public SceneObject? goSelect;
    public SceneObject? goVIP;
    public Image? imgWallPaper;

    private static GameModule? Economy => Client.Ins?.Game;

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        if (data is not WallpaperInfo info)
            return;
        Info = info;
        var isVip = Economy?.IsVip ?? false;
        goLock?.SetActive(info.IsLock && !(info.Data.isVip && isVip));
        goVIP?.SetActive(info.Data.isVip);
        goSelect?.SetActive(Economy?.CurrentPaperIndex == info.Data.Index);
        // Only an image that already has a sprite gets a new one.
        if (imgWallPaper is { Sprite: not null })
            imgWallPaper.Sprite = Icons.Get(SPRITE_PREFIX + info.Data.Index.ToString(CultureInfo.InvariantCulture));
    }

    [Bindable]
    public void OnClick()
    {
        if (Info is null || Economy is not { } game)
            return;
        if (Info.IsLock && !Info.Data.isVip)
        {
            WallpaperDialog.Show(Info);
            return;
        }
        if (Info.IsLock && Info.Data.isVip && !game.IsVip)
        {
            VIPDialog.Show();
            return;
        }
        // Reached by unlocked wallpapers and by locked VIP ones when the player is a VIP.
        game.ChangeWallpaper(Info.Data.Index);
        // Redraws the visible cells, so the selection mark leaves the old wallpaper and appears on
        // the new one.
        MainBoard.Ins?.scrPaper?.RefreshVisibleCells();
    }
}
