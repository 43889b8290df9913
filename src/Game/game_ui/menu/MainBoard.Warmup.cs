using System.Collections;
using AmbrelUI;

namespace UI;

// The level screen's template loads while the menu stands, and with it the pictures it draws start
// decoding; then the pool fills with block views. The Play click then only sets the board up
// instead of reading files, decoding pictures and instantiating every block.
public sealed partial class MainBoard
{
    /// <summary>Frames the menu shows before the warm-up, so the menu's own first frames stay short.</summary>
    public const int WarmupDelayFrames = 10;

    private IEnumerator WarmLevelScreen()
    {
        for (var i = 0; i < WarmupDelayFrames; i++)
            yield return null;
        UIMod.GetTemplate(GameBoard.TemplatePath);
        yield return null;
        yield return GameBoard.WarmBlockViews();
    }
}
