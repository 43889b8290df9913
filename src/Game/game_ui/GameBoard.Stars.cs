using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using GameClient;

namespace UI;

// The three star marks on the clock bar, and the petals a star sheds when it goes dark.
public sealed partial class GameBoard
{
    public const string FlowerEffectPath = "Effect/Eff_Flower";

    private const int PetalsMin = 3;
    private const int PetalsMax = 5;
    private const float StarShakeTime = 1f;
    private const float StarShakeStrength = 2.5f;
    private const int StarShakeVibrato = 10;
    private const float StarShakeRandomness = 45f;
    private const float PetalFallTime = 5f;
    private const float PetalTurnTime = 2f;
    private const float PetalFadeStart = 2f;
    private const float PetalFadeTime = 3f;

    /// <summary>Petals leave from the star itself: this far either side of its centre, and this far below or above it.</summary>
    public const int PetalSpreadX = 24;

    public const int PetalBelow = 20;

    public const int PetalAbove = 8;

    /// <summary>The marks sit where the clock passes the star thresholds: 20, 50 and 80 seconds of 100.</summary>
    private static readonly float[] StarMarks =
    [
        LevelModule.STARS_1_TIME / LevelModule.LEVEL_TIME,
        LevelModule.STARS_2_TIME / LevelModule.LEVEL_TIME,
        LevelModule.STARS_3_TIME / LevelModule.LEVEL_TIME,
    ];

    /// <summary>Shows the stars the time left still earns; a star that goes dark sheds its petals once.</summary>
    public void RefreshStars()
    {
        var stars = Level.GetStars();
        for (var i = 0; i < goStars.Length; i++)
        {
            var star = goStars[i];
            if (i >= stars && star.ActiveSelf)
                StarDarkEff(star);
            star.SetActive(i < stars);
        }
    }

    /// <summary>Three to five petals fall from the star while its mark shakes.</summary>
    public void StarDarkEff(SceneObject star)
    {
        var template = BuiltinResources.Load<Template>(FlowerEffectPath);
        var parent = star.Transform.Parent;
        if (template is null || parent is null)
            return;
        var count = Rand.Range(PetalsMin, PetalsMax + 1);
        for (var i = 0; i < count; i++)
        {
            var petal = template.Instantiate(parent);
            var trs = petal.Transform;
            trs.LocalScale = Vector3.One;
            trs.LocalPosition = star.Transform.LocalPosition
                + new Vector3(Rand.Range(-PetalSpreadX, PetalSpreadX + 1), Rand.Range(-PetalBelow, PetalAbove + 1), 0f);
            parent.TweenShakePosition(StarShakeTime, StarShakeStrength, StarShakeVibrato, StarShakeRandomness, snapping: false, fadeOut: true);
            var fall = new Sequence();
            fall.Insert(0f, trs.TweenBlendableLocalMoveBy(new Vector3(Rand.Range(-15, 16), Rand.Range(-360, -260), 0f), PetalFallTime));
            fall.Insert(0f, trs.TweenLocalRotate(new Vector3(0f, 0f, Rand.Range(-180, 180)), PetalTurnTime));
            if (petal.GetComponent<Image>() is { } image)
                fall.Insert(PetalFadeStart, image.TweenFade(0f, PetalFadeTime));
            fall.SetTarget(trs);
            fall.OnComplete(() => EngineObject.Destroy(petal));
        }
    }

    private void PlaceStarMarks()
    {
        if (goStars.Length == 0 || goStars[0].Transform.Parent is not { } first)
            return;
        var width = ((RectTransform)sliTime.Transform).Rect.Width;
        var y0 = first.LocalPosition.Y;
        for (var i = 0; i < goStars.Length && i < StarMarks.Length; i++)
        {
            if (goStars[i].Transform.Parent is { } mark)
                mark.LocalPosition = new Vector3(width * StarMarks[i], y0, 0f);
        }
    }
}
