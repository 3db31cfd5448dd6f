namespace Grove.Tweening;

/// <summary>
/// Tweens laid out on one timeline. The sequence's own progress picks a time on it; the nested tweens between the
/// previous time and the new one are moved there in timeline order (reverse order when going back), so tweens of
/// the same property hand over cleanly and a tween is only written while its part of the timeline is crossed.
/// </summary>
internal sealed class SequenceTween : TweenNode
{
    private readonly List<SequenceItem> items = [];
    private double lastStart;
    private double cursor;
    private long cursorLoop;

    internal void Append(TweenNode node)
    {
        lastStart = duration;
        Place(node, duration);
    }

    internal void Join(TweenNode node) => Place(node, lastStart);

    internal void AppendInterval(float seconds) => duration += seconds;

    internal void PrependInterval(float seconds)
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Start = items[i].Start + seconds };
        }

        lastStart += seconds;
        duration += seconds;
    }

    internal override bool IsTargetGone()
    {
        if (base.IsTargetGone())
        {
            return true;
        }

        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Node.IsTargetGone())
            {
                return true;
            }
        }

        return false;
    }

    internal override void Die()
    {
        base.Die();
        for (int i = 0; i < items.Count; i++)
        {
            items[i].Node.Die();
        }
    }

    internal override void Recycle()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var node = items[i].Node;
            node.parent = null;

            // A tween nested in the frame it was made is still on the runner's list, which recycles it from there.
            if (!node.inRunnerList)
            {
                node.Recycle();
            }
        }

        items.Clear();
        lastStart = 0d;
        cursor = 0d;
        cursorLoop = 0;
        base.Recycle();
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float eased, long loop)
    {
        if (loop > cursorLoop)
        {
            // Finish the pass that was left so its callbacks and end values are not skipped; the move to the new
            // time then rewinds, in reverse order, whatever the new pass has not reached yet.
            MoveTo(loopType == LoopType.Yoyo && (cursorLoop & 1) == 1 ? 0d : duration);
            if (dead)
            {
                return;
            }
        }

        cursorLoop = loop;
        MoveTo(eased * (double)duration);
    }

    protected override void ReturnToPool() => runner.Sequences.Return(this);

    private void Place(TweenNode node, double start)
    {
        node.parent = this;
        items.Add(new SequenceItem(node, start));
        duration = (float)Math.Max(duration, start + node.FullLength);
        if (target is null && node.target is not null)
        {
            SetTarget(node.target);
        }
    }

    private void MoveTo(double time)
    {
        if (time >= cursor)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var (node, start) = items[i];
                double local = Math.Clamp(time - start, 0d, node.FullLength);

                // A tween that has not begun is entered once its start is reached, even when it takes no time.
                if (local > node.position || (!node.started && time >= start + node.delay))
                {
                    node.Goto(local);
                    if (local >= node.FullLength && !node.complete && !dead)
                    {
                        node.Finish();
                    }

                    // A nested callback that killed the sequence has ended the whole timeline.
                    if (dead)
                    {
                        return;
                    }
                }
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var (node, start) = items[i];
                double local = Math.Clamp(time - start, 0d, node.FullLength);
                if (local < node.position)
                {
                    node.Goto(local);
                    if (dead)
                    {
                        return;
                    }
                }
            }
        }

        cursor = time;
    }
}
