using System.Collections;
using AmbrelUI;
using Engine;
using Engine.Templates;

namespace UI;

// Block views and their holders come from the screen stack's pool and go back to it: a replay or the
// next level reuses the views of the board before, and the main menu makes them ahead of the first
// Play, a few a frame, so building a board instantiates nothing and names little.
public sealed partial class GameBoard
{
    public const string BlockViewTemplatePath = "UI/Menu/BlockItem";
    public const string BlockHolderTemplatePath = "UI/Menu/BlockHolder";

    /// <summary>Views the warm-up makes in one frame.</summary>
    public const int WarmViewsPerFrame = 24;

    private static UIPool? ViewPool => ModMenu.Ins;

    /// <summary>Fills the pool with enough views for the largest level, a few a frame; the pool's instances are reused by every board.</summary>
    public static IEnumerator WarmBlockViews()
    {
        if (ViewPool is not { } pool || GameClient.Client.Ins?.Level is not { } level)
            yield break;
        var view = UIMod.GetTemplate(BlockViewTemplatePath);
        var holder = UIMod.GetTemplate(BlockHolderTemplatePath);
        if (view is null || holder is null)
            yield break;
        var wanted = level.GetLevelDatas().Select(d => d.TotalNum).DefaultIfEmpty(0).Max();
        var missing = wanted - Math.Min(pool.FreeCount(view), pool.FreeCount(holder));
        // The pool hands back its free instances first, so the new ones are held until all are made.
        var made = new List<SceneObject>(2 * Math.Max(0, missing));
        for (var n = 0; n < missing; n++)
        {
            made.Add(pool.Spawn(view));
            made.Add(pool.Spawn(holder));
            if ((n + 1) % WarmViewsPerFrame != 0 || n + 1 == missing)
                continue;
            yield return null;
            if (ViewPool != pool)
                break;
        }
        foreach (var o in made)
            pool.Despawn(o, destroy: false);
        // The views of the level Play opens are named by place; the names are made now too.
        if (level.GetLevelData(level.UnlockMaxLevel) is { } next)
        {
            foreach (var floor in next.Blocks)
                foreach (var block in floor.posBlock)
                    BlockViewName(block);
        }
    }

    /// <summary>A free view and its holder under <paramref name="container"/>, from the pool when there is one.</summary>
    private (SceneObject Holder, BlockItem View) TakeBlockView(Transform container)
    {
        var holder = Take(goEmpty, container);
        // A holder back from the pool keeps where it was put away; a new one sits at its floor's origin.
        holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        holder.Transform.LocalScale = System.Numerics.Vector3.One;
        holder.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        var view = Take(goBlockPrefab, container).GetComponent<BlockItem>()!;
        return (holder, view);
    }

    private static SceneObject Take(Template template, Transform container)
    {
        if (ViewPool is not { } pool)
            return template.Instantiate(container);
        return pool.Spawn(template, container);
    }

    /// <summary>A view whose triple has shrunk away leaves the row; a replay then reuses it rather than making a new one.</summary>
    internal void ReturnCleared(BlockItem view)
    {
        listStoreBlocks.Remove(view);
        listBlocks.Remove(view);
        ReturnBlockView(view);
    }

    /// <summary>Hands a view and its holder back to the pool (or destroys them where the pool did not make them).</summary>
    private static void ReturnBlockView(BlockItem view)
    {
        var holder = view.trsPreParent?.SceneObject;
        view.Recycle();
        Return(view.SceneObject);
        if (holder is not null)
            Return(holder);
    }

    private static void Return(SceneObject instance)
    {
        if (ViewPool is { } pool && pool.IsSpawned(instance))
            pool.Despawn(instance, destroy: false);
        else
            EngineObject.Destroy(instance);
    }
}
