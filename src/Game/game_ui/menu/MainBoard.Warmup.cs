using System.Collections;
using AmbrelUI;
using Engine.Templates;

namespace UI;

// The level screen's template loads while the menu stands, and with it the pictures it draws start
// decoding; then the pool fills with block views, and the level screen and the dialogs a level opens
// are made ahead, unwoken. The Play click then only wakes the screen and sets the board up instead of
// reading files, decoding pictures and instantiating every block, and a first dialog only wakes;
// meanwhile a background thread compiles the code of the screens that follow.
public sealed partial class MainBoard
{
    /// <summary>Frames the menu shows before the warm-up, so the menu's own first frames stay short.</summary>
    public const int WarmupDelayFrames = 10;

    /// <summary>The dialogs of a level, with their backdrop, made ahead one a frame; the others load their templates at their first opening.</summary>
    public static readonly string[] LevelDialogs =
    [
        Dialogs.Backdrop,
        Dialogs.MenuFolder + nameof(GamePauseDialog),
        Dialogs.MenuFolder + nameof(GameWinDialog),
        Dialogs.MenuFolder + nameof(GameFailedDialog),
        Dialogs.MenuFolder + nameof(GameFailedProDialog),
        Dialogs.MenuFolder + nameof(PraiseDialog),
    ];

    private IEnumerator WarmLevelScreen()
    {
        for (var i = 0; i < WarmupDelayFrames; i++)
            yield return null;
        CodeWarmup.Start();
        var board = UIMod.GetTemplate(GameBoard.TemplatePath);
        yield return null;
        yield return GameBoard.WarmBlockViews();
        yield return null;
        Prepare(board);
        foreach (var dialog in LevelDialogs)
        {
            yield return null;
            Prepare(UIMod.GetTemplate(dialog));
        }
    }

    /// <summary>Makes one instance of the screen ahead in the boot screen's pool, unless one waits there already.</summary>
    private static void Prepare(Template? template)
    {
        if (template is not null && ModMenu.Ins is { } stack && stack.PreparedCount(template) == 0)
            stack.Prepare(template);
    }
}
