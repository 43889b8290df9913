/*
 * Draws one level's record into a grid cell and starts that level on a click. UpdateCell keeps the
 * record in Info, and OnClick reads it later, so a click acts on the record last given to the
 * cell. A locked level only shakes.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>A cell of the level grid: number, stars, and the passed and locked marks; a click plays the level.</summary>
public sealed class LevelItem : SimpleCellView
{
    public const float SHAKE_SECONDS = 1f;
    public const float SHAKE_STRENGTH = 20f;
    public const int SHAKE_VIBRATO = 20;
    public const float SHAKE_RANDOMNESS = 50f;

    public LevelInfo? Info;
    public Tween? tw;
    public Text? txtLevel;
    public SceneObject[] goStars = [];
    public SceneObject? goStarParent;
    public SceneObject? goLock;
    public SceneObject? goPass;

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        if (data is not LevelInfo info)
            return;
        Info = info;
        if (txtLevel is not null)
            txtLevel.Value = info.LevelIndex.ToString(CultureInfo.CurrentCulture);
        for (var i = 0; i < goStars.Length; i++)
            goStars[i]?.SetActive(i < info.StarsCount);
        goStarParent?.SetActive(!info.IsLock);
        var level = Client.Ins?.Level;
        var unlockMax = level?.UnlockMaxLevel ?? 1;
        var levelCount = level?.dicLevelInfo.Count ?? 0;
        // Levels below the highest unlocked one count as passed. The last level has no successor
        // to unlock, so it is marked once it is not locked: with 100 levels, 1 to 99 use the first
        // test and 100 the second.
        goPass?.SetActive(info.LevelIndex < unlockMax || (info.LevelIndex == levelCount && !info.IsLock));
        goLock?.SetActive(info.IsLock);
    }

    [Bindable]
    public void OnClick()
    {
        MainBoard.Ins?.RefreshWallPaper();
        // tw is non-null only while a shake runs, so quick clicks do not stack shakes.
        if (tw is null)
            tw = Transform.TweenShakePosition(SHAKE_SECONDS, SHAKE_STRENGTH, SHAKE_VIBRATO, SHAKE_RANDOMNESS, snapping: true, fadeOut: true)
                .OnComplete(() => tw = null);
        if (Info is null || Info.IsLock)
            return;
        MainBoard.StartLevel(Info.LevelIndex);
    }

    protected override void OnDestroy() => tw?.Kill();
}
