/*
 * Lays out, draws and hit-tests one canvas by recursing through its transforms. LayOut only places
 * rectangles, while Draw places each child just before drawing it, so a single walk does both.
 * Raycast does no layout and tests against the rectangles as they stand. During Draw the current
 * clip lives in the shared context and opacity is passed down by value, so each node must put the
 * clip back before its next sibling is drawn.
 */
using System.Numerics;

namespace Grove.UI;

/// <summary>
/// Walks a canvas's hierarchy: parents before children and children in sibling order, which is both the layout
/// order and the drawing order; the raycast walks it backwards, so what is drawn last is hit first. Objects that
/// are inactive or carry no <see cref="RectTransform"/> are skipped with everything below them.
/// </summary>
internal static class CanvasTree
{
    public static void LayOut(Canvas canvas)
    {
        var root = canvas.RectTransform;
        canvas.LayOutRoot(root);
        LayOutChildren(root);
    }

    public static void Draw(Canvas canvas, UiDrawContext context)
    {
        var root = canvas.RectTransform;
        canvas.LayOutRoot(root);
        DrawNode(root, context, 1f);
    }

    public static Graphic? Raycast(RectTransform node, Vector3 worldPoint)
    {
        var target = node.SceneObject;
        var group = target.GetComponent<CanvasGroup>();
        // Returning here skips the children too, so a nested group with blocksRaycasts true cannot
        // make its part of the subtree hittable again.
        if (group is not null && group.IsActiveAndEnabled && !group.blocksRaycasts)
        {
            return null;
        }

        var mask = target.GetComponent<RectMask>();
        bool clippedAway = mask is not null && mask.IsActiveAndEnabled && !node.ContainsWorldPoint(worldPoint);
        if (!clippedAway)
        {
            var transform = node.Transform;
            for (int i = transform.ChildCount - 1; i >= 0; i--)
            {
                var child = ChildRect(transform.GetChild(i));
                var hit = child is null ? null : Raycast(child, worldPoint);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        // Reached only when no child was hit, because children draw over their parent's graphic.
        var graphic = target.GetComponent<Graphic>();
        return graphic is not null && graphic.raycastTarget && graphic.IsActiveAndEnabled && node.ContainsWorldPoint(worldPoint)
            ? graphic
            : null;
    }

    private static void LayOutChildren(RectTransform parent)
    {
        var transform = parent.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = ChildRect(transform.GetChild(i));
            if (child is not null)
            {
                child.LayOut(parent.LaidOutRect);
                LayOutChildren(child);
            }
        }
    }

    private static void DrawNode(RectTransform node, UiDrawContext context, float alpha)
    {
        var target = node.SceneObject;
        var group = target.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            // Changes only this call's copy, so siblings keep the parent's opacity: a 0.5 group
            // inside a 0.5 group draws at 0.25.
            alpha *= group.EffectiveAlpha;
        }

        if (alpha <= 0f)
        {
            // Nothing below can show, but the rectangles are still updated because Raycast ignores
            // alpha and can hit these elements.
            LayOutChildren(node);
            return;
        }

        var graphic = target.GetComponent<Graphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled)
        {
            // Drawn before this node's own mask is applied, so that mask clips the children and
            // only an outer one clips this graphic.
            graphic.Draw(context, alpha);
        }

        var mask = target.GetComponent<RectMask>();
        bool clips = mask is not null && mask.IsActiveAndEnabled;
        bool outerHasClip = context.HasClip;
        var outerClip = context.Clip;
        if (clips)
        {
            var own = node.ScreenBounds(node.LaidOutRect, context.ScreenHeight);
            // Intersecting means a nested mask can narrow the visible area but never widen it.
            var clip = outerHasClip ? UiRect.Intersect(outerClip, own) : own;
            context.Frame.AddClip(clip.Min, clip.Size, context.SortKey);
            context.HasClip = true;
            context.Clip = clip;
        }

        var transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = ChildRect(transform.GetChild(i));
            if (child is not null)
            {
                // Must precede the recursion, which places the grandchildren inside this child's
                // LaidOutRect.
                child.LayOut(node.LaidOutRect);
                DrawNode(child, context, alpha);
            }
        }

        if (clips)
        {
            if (outerHasClip)
            {
                // Adds the outer clip again so that siblings drawn after this node are cut by it
                // and not by this mask.
                context.Frame.AddClip(outerClip.Min, outerClip.Size, context.SortKey);
            }
            else
            {
                context.Frame.AddClipEnd(context.SortKey);
            }

            context.HasClip = outerHasClip;
            context.Clip = outerClip;
        }
    }

    private static RectTransform? ChildRect(Grove.Scenes.Transform child) =>
        child.SceneObject.ActiveInHierarchy ? child.SceneObject.GetComponent<RectTransform>() : null;
}
