using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;

namespace UI;

/// <summary>
/// The reward flash of a cleared block: a warm glow that swells and fades and sparkles thrown
/// outwards, drawn over the row while the block shrinks away.
/// </summary>
public static class ClearBurst
{
    public const string EffectPath = "Effect/Eff_Clear";

    /// <summary>As long as the shrink and a little after it, so the flash ends as the gap closes.</summary>
    public const float BurstTime = 0.3f;

    private const float GlowFrom = 0.5f;
    private const float GlowTo = 1.5f;
    private const float SparkleReach = 90f;
    private const float SparkleEndScale = 0.3f;

    /// <summary>Plays a burst centred on <paramref name="worldPosition"/> under <paramref name="layer"/>; the burst removes itself.</summary>
    public static SceneObject? Play(Transform layer, Vector3 worldPosition)
    {
        var template = BuiltinResources.Load<Template>(EffectPath);
        if (template is null)
            return null;
        var burst = template.Instantiate(layer);
        burst.Transform.Position = worldPosition;
        var sparkles = burst.Transform.Children.Where(c => c.SceneObject.Name != "Glow").ToList();
        var show = new Sequence();
        if (burst.Transform.Find("Glow") is { } glow)
        {
            glow.LocalScale = new Vector3(GlowFrom);
            show.Insert(0f, glow.TweenScale(GlowTo, BurstTime));
            if (glow.SceneObject.GetComponent<Image>() is { } image)
                show.Insert(0f, image.TweenFade(0f, BurstTime));
        }
        for (var i = 0; i < sparkles.Count; i++)
        {
            var angle = MathF.Tau * i / sparkles.Count;
            var sparkle = sparkles[i];
            show.Insert(0f, sparkle.TweenLocalMove(new Vector3(MathF.Cos(angle) * SparkleReach, MathF.Sin(angle) * SparkleReach, 0f), BurstTime));
            show.Insert(0f, sparkle.TweenScale(SparkleEndScale, BurstTime));
            if (sparkle.SceneObject.GetComponent<Image>() is { } image)
                show.Insert(0f, image.TweenFade(0f, BurstTime));
        }
        show.SetTarget(burst.Transform);
        show.OnComplete(() => EngineObject.Destroy(burst));
        return burst;
    }
}
